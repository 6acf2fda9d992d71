using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>
/// Runs the verdict off the engine's thread. A new request cancels the one before it, and only the
/// newest result is handed back, on the main thread through <see cref="MainThread"/>. Every caller goes
/// through here, so a change in how the solver is budgeted is made in one place.
/// </summary>
public sealed class VerdictService : IDisposable
{
    CancellationTokenSource? running;
    int generation;

    /// <summary>How long the last finished check took, in milliseconds.</summary>
    public double lastMilliseconds { get; private set; }

    /// <summary>Starts judging <paramref name="picture"/> (the caller must not change it afterwards); <paramref name="done"/> runs on the main thread.</summary>
    public void Request(bool[,] picture, Action<Verdict> done) => Request(token => PuzzleVerdict.Judge(picture, token), done);

    /// <summary>Starts judging a picture of palette indices with colour clues, as <see cref="Request(bool[,], Action{Verdict})"/>.</summary>
    public void RequestColors(int[,] colors, Action<Verdict> done) => Request(token => PuzzleVerdict.JudgeColors(colors, token), done);

    void Request(Func<CancellationToken, Verdict> judge, Action<Verdict> done)
    {
        running?.Cancel();
        running?.Dispose();
        var cancel = running = new CancellationTokenSource();
        int mine = ++generation;
        var token = cancel.Token;
        Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Verdict verdict;
            try { verdict = judge(token); }
            catch (OperationCanceledException) { return; }
            catch (Exception e)
            {
                Log.Exception(e, "Checking a picture");
                return;
            }
            double ms = watch.Elapsed.TotalMilliseconds;
            MainThread.Post(() =>
            {
                if (mine != generation) return; // a newer request is on its way
                lastMilliseconds = ms;
                done(verdict);
            });
        }, token);
    }

    /// <summary>Drops any check in progress; its result is never handed back.</summary>
    public void Cancel()
    {
        generation++;
        running?.Cancel();
    }

    public void Dispose()
    {
        Cancel();
        running?.Dispose();
        running = null;
    }
}
