/*
 * Presents a board's cells as a read-only dictionary that stores none of them: each lookup asks
 * BoardState.ResolvedAt afresh, so a mark changed later shows at once. A negative answer means the
 * cell has no entry. Count, Keys and Values run through the one enumerator, which scans the grid
 * row by row, so reading Count costs a full pass over the board.
 */
using System.Collections;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The resolved cells of a board, read from its marks as they are now: 1 filled, 2 crossed, 0 cleared
/// again by free marking. Dots and untouched cells have no entry.
/// </summary>
public readonly struct ResolvedCells : IReadOnlyDictionary<Vector2Int, int>
{
    readonly BoardState board;

    public ResolvedCells(BoardState board) => this.board = board;

    public int this[Vector2Int key] => TryGetValue(key, out int v) ? v : throw new KeyNotFoundException($"Cell tile-{key.x}_{key.y} is not resolved.");

    public bool ContainsKey(Vector2Int key) => board.ResolvedAt(key) >= 0;

    public bool TryGetValue(Vector2Int key, out int value)
    {
        value = board.ResolvedAt(key);
        if (value >= 0) return true;
        // The negative answer is not passed on. As 0 is also the value of a cleared cell, only the
        // returned bool tells the two apart.
        value = 0;
        return false;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var _ in this) n++;
            return n;
        }
    }

    public IEnumerable<Vector2Int> Keys
    {
        get
        {
            foreach (var pair in this) yield return pair.Key;
        }
    }

    public IEnumerable<int> Values
    {
        get
        {
            foreach (var pair in this) yield return pair.Value;
        }
    }

    public IEnumerator<KeyValuePair<Vector2Int, int>> GetEnumerator()
    {
        for (int y = 0; y < board.size.y; y++)
            for (int x = 0; x < board.size.x; x++)
            {
                var p = new Vector2Int(x, y);
                int v = board.ResolvedAt(p);
                if (v >= 0) yield return new KeyValuePair<Vector2Int, int>(p, v);
            }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
