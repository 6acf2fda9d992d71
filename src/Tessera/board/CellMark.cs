namespace Tessera.Board;

/// <summary>What a cell shows: nothing, a fill, a cross or a dot (a private note).</summary>
public enum CellMark : byte
{
    None = 0,
    Fill = 1,
    Cross = 2,
    Dot = 3,
}
