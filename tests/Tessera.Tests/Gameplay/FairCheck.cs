using Tessera.Content;
using Tessera.Solver;
using LineSolver = Tessera.Solver.Solver;

namespace Tessera.Tests.Gameplay;

/// <summary>Judging a generated picture: the game's solver and the test's own <see cref="LineLogic"/> must both settle it.</summary>
static class FairCheck
{
    public static bool[,] Picture(Puzzle p)
    {
        var cells = new bool[p.size.x, p.size.y];
        foreach (var c in p.data) cells[c.position.x, c.position.y] = true;
        return cells;
    }

    /// <summary>Both the game's solver and the test's own line logic settle the picture completely.</summary>
    public static void AssertFair(bool[,] picture, string what)
    {
        Assert.True(new LineSolver().Solve(new Question(picture)) == LineSolver.ResultEnum.FINISHED, $"{what}: the solver leaves cells open");
        Assert.True(LineLogic.Settles(picture), $"{what}: line logic leaves cells open");
        Assert.Contains(true, picture.Cast<bool>());
    }
}
