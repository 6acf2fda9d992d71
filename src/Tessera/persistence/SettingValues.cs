namespace Tessera.Persistence;

/// <summary>What the setting values stand for in numbers: the gain of a volume step, lives of a start.</summary>
public static class SettingValues
{
    /// <summary>Gains of the volume steps 0 to 4; "off" keeps a trace (−60 dB) rather than true silence.</summary>
    static readonly float[] gains = { 0.001f, 0.25f, 0.5f, 0.75f, 1f };

    /// <summary>
    /// The gain of a step. A step outside 0 to 4 (an edited save) keeps the level such a file always
    /// had, a shade above full.
    /// </summary>
    public static float Gain(this VolumeStep step) =>
        step >= VolumeStep.Off && (int)step < gains.Length ? gains[(int)step] : OutOfRangeGain;

    static readonly float OutOfRangeGain = MathF.Exp(1f / 20f);

    /// <summary>The number of lives a puzzle starts with, or <paramref name="gameDefault"/> for the game's own.</summary>
    public static int Count(this StartingLives lives, int gameDefault) => lives switch
    {
        StartingLives.Three => 3,
        StartingLives.Six => 6,
        StartingLives.Nine => 9,
        _ => gameDefault,
    };
}
