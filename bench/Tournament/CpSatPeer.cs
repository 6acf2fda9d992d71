using Google.OrTools.Sat;
using Tessera.Solver;

/// <summary>
/// The constraint-programming peer: one 0/1 variable per cell and, per line, an automaton that accepts
/// exactly the rows of cells its clue allows (empty cells, then each run followed by at least one
/// empty cell before the next). CP-SAT with one worker, so both sides use one core.
/// </summary>
internal static class CpSatPeer
{
    public static bool[,]? Solve(Question question, double seconds)
    {
        int width = question.Width;
        int height = question.Height;
        var model = new CpModel();
        var cells = new IntVar[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                cells[x, y] = model.NewBoolVar($"c{x}_{y}");
            }
        }
        for (int x = 0; x < width; x++)
        {
            var line = new IntVar[height];
            for (int y = 0; y < height; y++)
            {
                line[y] = cells[x, y];
            }
            AddLine(model, line, question.GetColNumbers(x) ?? []);
        }
        for (int y = 0; y < height; y++)
        {
            var line = new IntVar[width];
            for (int x = 0; x < width; x++)
            {
                line[x] = cells[x, y];
            }
            AddLine(model, line, question.GetRowNumbers(y) ?? []);
        }
        var solver = new CpSolver { StringParameters = $"num_workers:1, max_time_in_seconds:{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}" };
        CpSolverStatus status = solver.Solve(model);
        if (status != CpSolverStatus.Optimal && status != CpSolverStatus.Feasible)
        {
            return null;
        }
        var picture = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                picture[x, y] = solver.Value(cells[x, y]) == 1;
            }
        }
        return picture;
    }

    // States: 0 before the first run; for run j, one state per cell of it, then a state that has seen
    // the run end. The last run's end state (or 0 for an empty clue) accepts.
    private static void AddLine(CpModel model, IntVar[] line, int[] clue)
    {
        var transitions = new List<long[]>();
        int state = 0;
        // Gap state before run j: loops on 0, enters the run on 1.
        int gap = 0;
        transitions.Add([gap, 0, gap]);
        for (int j = 0; j < clue.Length; j++)
        {
            int previous = gap;
            for (int c = 0; c < clue[j]; c++)
            {
                state++;
                transitions.Add([previous, 1, state]);
                previous = state;
            }
            // After the run: an empty cell leads to the next gap (which loops on empty).
            state++;
            gap = state;
            transitions.Add([previous, 0, gap]);
            transitions.Add([gap, 0, gap]);
            // The run's last cell may also end the line.
            if (j == clue.Length - 1)
            {
                AddTransitions(model.AddAutomaton(line, 0, [previous, gap]), transitions);
                return;
            }
        }
        AddTransitions(model.AddAutomaton(line, 0, [0]), transitions);
    }

    private static void AddTransitions(AutomatonConstraint automaton, List<long[]> transitions)
    {
        foreach (long[] t in transitions)
        {
            automaton.AddTransition((int)t[0], (int)t[2], t[1]);
        }
    }
}
