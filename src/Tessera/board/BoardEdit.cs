using Tessera.Platform;

namespace Tessera.Board;

/// <summary>One cell's change by the player, as undo keeps it: mark, cleared flag and penalty flag, before and after.</summary>
public readonly record struct BoardEdit(Vector2Int position, CellMark before, CellMark after, bool clearedBefore, bool clearedAfter, bool penaltyBefore, bool penaltyAfter);
