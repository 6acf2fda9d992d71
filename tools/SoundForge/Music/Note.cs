using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>What a voice needs to render one note: pitch, held length, strength and its own randomness.</summary>
public readonly record struct Note(int Rate, double Hz, double Seconds, double Velocity, Rng Rng);
