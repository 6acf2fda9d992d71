namespace Tessera.Persistence;

/// <summary>What the setting values stand for in numbers: decibels of a volume step, lives of a start.</summary>
public static class SettingValues
{
    /// <summary>Mixer values of the volume steps 0 to 4: 20·ln of 0.001, 0.25, 0.5, 0.75 and 1.</summary>
    static readonly float[] decibels = { -138.1551f, -27.725887f, -13.862944f, -5.7536416f, 0f };

    /// <summary>The mixer value of a step; a stored step outside 0 to 4 gives 1.</summary>
    public static float Decibels(this VolumeStep step) =>
        step >= VolumeStep.Off && (int)step < decibels.Length ? decibels[(int)step] : 1f;

    /// <summary>The number of lives a puzzle starts with, or <paramref name="gameDefault"/> for the game's own.</summary>
    public static int Count(this StartingLives lives, int gameDefault) => lives switch
    {
        StartingLives.Three => 3,
        StartingLives.Six => 6,
        StartingLives.Nine => 9,
        _ => gameDefault,
    };
}
