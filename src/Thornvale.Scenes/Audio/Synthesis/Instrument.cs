namespace Thornvale.Scenes.Audio;

/// <summary>
/// Renders one note: its pitch, how long it is held, and a seeded source of the small variations
/// that keep repeated notes alive. The result may ring on past the held time.
/// </summary>
internal delegate float[] Instrument(double frequency, double heldSeconds, Rng rng);
