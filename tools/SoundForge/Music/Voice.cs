namespace SoundForge.Music;

/// <summary>An instrument: how a note sounds, and how much of it goes dry, to the room and to the echo.</summary>
public sealed record Voice(Func<Note, float[]> Render, double Gain, double Reverb, double Echo);
