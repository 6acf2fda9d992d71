namespace Tessera.Solver;

/// <summary>
/// What a search branch has changed, newest last: cells it set and line counts it lowered.
/// Taking a branch back pops entries down to the branch's mark and undoes each, so a branch costs
/// what it changed instead of a copy of the grid and of every line.
/// </summary>
internal sealed class Trail
{
    private enum Kind : byte
    {
        Cell,
        ListCount,
        ExactCount,
    }

    private struct Entry
    {
        public Kind Kind;
        public int A;
        public int B;
        public double Value;
    }

    private Entry[] entries = new Entry[256];

    public int Mark { get; private set; }

    public void PushCell(int x, int y) => Push(new Entry { Kind = Kind.Cell, A = x, B = y });

    public void PushListCount(int d, int n, int count) => Push(new Entry { Kind = Kind.ListCount, A = d, B = n, Value = count });

    public void PushExactCount(int d, int n, double count) => Push(new Entry { Kind = Kind.ExactCount, A = d, B = n, Value = count });

    /// <summary>The cells set after <paramref name="mark"/>, oldest first, as x * height + y.</summary>
    public int CellsSince(int mark, int height, List<int> cells)
    {
        cells.Clear();
        for (int i = mark; i < Mark; i++)
        {
            ref Entry e = ref entries[i];
            if (e.Kind == Kind.Cell)
            {
                cells.Add(e.A * height + e.B);
            }
        }
        return cells.Count;
    }

    /// <summary>Undoes every entry after <paramref name="mark"/>, newest first.</summary>
    public void UndoTo(int mark, PixelStateEnum[,] grid, CandidateList?[][] lists, double[][] exactCounts)
    {
        while (Mark > mark)
        {
            ref Entry e = ref entries[--Mark];
            switch (e.Kind)
            {
                case Kind.Cell:
                    grid[e.A, e.B] = PixelStateEnum.UNKNOWN;
                    break;
                case Kind.ListCount:
                    lists[e.A][e.B]!.Restore((int)e.Value);
                    break;
                default:
                    exactCounts[e.A][e.B] = e.Value;
                    break;
            }
        }
    }

    private void Push(Entry entry)
    {
        if (Mark == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }
        entries[Mark++] = entry;
    }
}
