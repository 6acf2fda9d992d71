namespace Tessera.Persistence;

/// <summary>One solved daily puzzle: its date ("yyyy-MM-dd"), the time in whole seconds and the lives lost on the way.</summary>
public sealed class DailyResult
{
    public string date = "";
    public int time;
    public int livesLost;
}
