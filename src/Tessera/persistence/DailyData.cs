namespace Tessera.Persistence;

/// <summary>The daily puzzle's file: every day solved, in the order solved.</summary>
public sealed class DailyData
{
    public List<DailyResult> days = new();
}
