namespace Tessera.Persistence;

/// <summary>One completed puzzle: its id ("pack/puzzle") and the best time in whole seconds.</summary>
public sealed class SaveDataPuzzle
{
    public string id = "";
    public int time = int.MaxValue;
    /// <summary>The kept time came from a solve that used a hint: any solve without one replaces it.</summary>
    public bool hinted;
    /// <summary>Also solved again with colour clues (a replay in colour); records without the key read as not.</summary>
    public bool colourSolved;
}
