/*
 * Compares pairs by value, with == and != both going through the typed Equals, and adds or
 * subtracts them component by component.
 */
namespace Tessera.Platform;

/// <summary>A pair of 32-bit integers: a cell position (column x, row y) or a size.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x; this.y = y;
    }

    public static Vector2Int zero => new(0, 0);

    public bool Equals(Vector2Int o) => x == o.x && y == o.y;
    public override bool Equals(object? obj) => obj is Vector2Int v && Equals(v);
    /// <summary>
    /// Equal pairs hash alike, as Equals requires. The two multipliers differ so that swapped pairs
    /// do too: (1, 2) and (2, 1) get different hashes.
    /// </summary>
    public override int GetHashCode() => (x * 73856093) ^ (y * 19349663);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);
    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public override string ToString() => $"({x}, {y})";
}
