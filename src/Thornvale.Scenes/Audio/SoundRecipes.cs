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

    public IReadOnlyCollection<string> Names => recipes.Keys;

    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>Synthesises the named clip; mono, peak about 0.8, no DC.</summary>
    public AudioClip Render(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe))
            throw new KeyNotFoundException($"No sound recipe is named \"{name}\".");
        return new AudioClip(name, recipe.Mix(Rng.For(name)).Finish(), Synth.SampleRate);
    }

    internal void Mix(string name, Func<Rng, MixBuffer> mix)
    {
        if (!recipes.TryAdd(name, new SoundRecipe(name, mix)))
            throw new InvalidOperationException($"Two sound recipes are named \"{name}\".");
    }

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
