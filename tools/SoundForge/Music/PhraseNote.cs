namespace SoundForge.Music;

/// <summary>A melody note relative to the start of its phrase.</summary>
public readonly record struct PhraseNote(double Beat, double Beats, int Midi, double Velocity);
