namespace Thornvale.Scenes.Audio;

/// <summary>One named sound: how to mix it, from a generator seeded by its name.</summary>
internal sealed record SoundRecipe(string Name, Func<Rng, MixBuffer> Mix);
