using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// The sounds the game can synthesise, by recipe name. The sound table names these recipes; each
/// renders the same samples on every run, since its noise is seeded by its name.
/// </summary>
public sealed class SoundRecipes
{
    private readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);

    private SoundRecipes()
    {
    }

    /// <summary>Every recipe of the game.</summary>
    public static SoundRecipes Standard { get; } = Build();

    public int SampleRate => Synth.SampleRate;

    /// <summary>
    /// Names the build of the code that renders the recipes: the compiler gives the assembly a new
    /// id whenever its code changes, and the same one when it does not, so a cache of rendered
    /// clips keyed by it is made again after any change to a recipe or to the synthesis.
    /// </summary>
    public string BuildId { get; } = typeof(SoundRecipes).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public IReadOnlyCollection<string> Names => recipes.Keys;

    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>Synthesises the named clip; mono, peak about 0.8, no DC.</summary>
    public AudioClip Render(string name) => new(name, RenderSamples(name), Synth.SampleRate);

    /// <summary>The named clip's samples, in a new array the caller owns.</summary>
    public float[] RenderSamples(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe))
            throw new KeyNotFoundException($"No sound recipe is named \"{name}\".");
        var samples = recipe.Mix(Rng.For(name)).Finish();
        if (recipe.Semitones != 0) samples = Resampler.Retuned(samples, recipe.Semitones);
        return samples;
    }

    internal void Mix(string name, Func<Rng, MixBuffer> mix, double semitones = 0)
    {
        if (!recipes.TryAdd(name, new SoundRecipe(name, mix, semitones)))
            throw new InvalidOperationException($"Two sound recipes are named \"{name}\".");
    }

    /// <summary>
    /// The takes "family-1" to "family-n" of one sound. Each is told its number, and each is tuned
    /// a step apart (as a smaller or larger thing of the same kind), so no two are near-copies that
    /// only a different noise tells apart.
    /// </summary>
    internal void Variants(string family, int count, Func<Rng, int, MixBuffer> mix)
    {
        for (var take = 1; take <= count; take++)
        {
            var number = take;
            Mix($"{family}-{take}", rng => mix(rng, number), VariantSemitones(count, take));
        }
    }

    /// <summary>As <see cref="Variants"/>, for a sound made of one part.</summary>
    internal void SoundVariants(string family, int count, Func<Rng, int, float[]> sound) =>
        Variants(family, count, (rng, take) =>
        {
            var samples = sound(rng, take);
            return new MixBuffer(samples.Length, loops: false).AddAt(samples, 0);
        });

    // Two takes sit 1.6 semitones apart, three 1.4 each: more than the random pitch of one play
    // moves a take on average, less than would make it another object.
    private static double VariantSemitones(int count, int take) => count <= 1 ? 0 : count == 2 ? (take == 1 ? -0.8 : 0.8) : 1.4 * (take - 1 - (count - 1) / 2.0);

    /// <summary>An effect made of a single sound, on a canvas as long as the sound.</summary>
    internal void Sound(string name, Func<Rng, float[]> sound) =>
        Mix(name, rng =>
        {
            var samples = sound(rng);
            return new MixBuffer(samples.Length, loops: false).AddAt(samples, 0);
        });

    private static SoundRecipes Build()
    {
        var book = new SoundRecipes();
        PlayerRecipes.AddTo(book);
        EnemyRecipes.AddTo(book);
        MusicRecipes.AddTo(book);
        AmbianceRecipes.AddTo(book);
        ScaryRecipes.AddTo(book);
        MenuRecipes.AddTo(book);
        FixtureRecipes.AddTo(book);
        MapRecipes.AddTo(book);
        return book;
    }
}
