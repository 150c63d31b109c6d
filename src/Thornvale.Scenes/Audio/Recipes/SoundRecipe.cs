namespace Thornvale.Scenes.Audio;

/// <summary>One named sound: how to mix it, from a generator seeded by its name, and how far its variation is tuned off the family's pitch.</summary>
internal sealed record SoundRecipe(string Name, Func<Rng, MixBuffer> Mix, double Semitones = 0);
