/*
 * Times the peer solver in two separate ways. Time keeps one node process alive between calls: it
 * writes a file name to the process, then waits for lines that the output handler set up in Start
 * puts on a shared queue from another thread. The lock on gate guards that queue, but not the node
 * field, so calls to Time and Dispose must come one at a time. Peak leaves all of this alone and
 * runs its own process for each call.
 */
using System.Diagnostics;
using System.Text.Json;

/// <summary>
/// Drives the peer solver: one node process takes puzzle files on its stdin and answers with a
/// line each. A puzzle that takes longer than the timeout ends that process; the next puzzle starts
/// a new one.
/// </summary>
internal sealed class Peer(string peerDir, TimeSpan timeout) : IDisposable
{
    /// <summary>
    /// Null while no process runs; Time starts one on demand and Stop sets this back to null.
    /// </summary>
    private Process? node;
    private readonly Queue<string> lines = new();
    private readonly object gate = new();

    /// <summary>
    /// Ms is the peer's own figure, or the full timeout when TimedOut is true, in which case Status
    /// is 0.
    /// </summary>
    public sealed record Answer(double Ms, int Status, bool TimedOut);

    public Answer Time(string file)
    {
        node ??= Start();
        node.StandardInput.WriteLine(file);
        node.StandardInput.Flush();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (gate)
            {
                while (lines.Count > 0)
                {
                    string line = lines.Dequeue();
                    // Lines without the marker are dropped. The marker is seven characters long,
                    // so in "RESULT {...}" found at 0 the JSON starts at 7.
                    int at = line.IndexOf("RESULT ", StringComparison.Ordinal);
                    if (at >= 0)
                    {
                        using var json = JsonDocument.Parse(line[(at + 7)..]);
                        return new Answer(json.RootElement.GetProperty("ms").GetDouble(), json.RootElement.GetProperty("status").GetInt32(), false);
                    }
                }
                // Waiting releases the gate so the output handler can add a line. The 50 ms limit
                // lets the loop check the timeout and the process again even when nothing is
                // printed.
                Monitor.Wait(gate, 50);
            }
            // A process that has ended is given up on early, and is reported just like a timeout.
            if (node.HasExited)
            {
                break;
            }
        }
        // Killing the process keeps it from working on this puzzle while the next one is timed.
        Stop();
        return new Answer(timeout.TotalMilliseconds, 0, true);
    }

    /// <summary>Solves one puzzle in a fresh node process; returns its time and peak resident memory.</summary>
    public (double Ms, long PeakKb, bool TimedOut) Peak(string file)
    {
        using var process = Process.Start(Info("--peak", file))!;
        string output = "";
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) output += e.Data + "\n"; };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (timeout.TotalMilliseconds, 0, true);
        }
        // The wait with a timeout can return before the last output has been handled; this one
        // also waits for the redirected streams to end, so output is complete when it is searched.
        process.WaitForExit();
        string line = output.Split('\n').First(l => l.Contains("RESULT ", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(line[(line.IndexOf("RESULT ", StringComparison.Ordinal) + 7)..]);
        return (json.RootElement.GetProperty("ms").GetDouble(), json.RootElement.GetProperty("peakKb").GetInt64(), false);
    }

    public void Dispose() => Stop();

    private Process Start()
    {
        var process = Process.Start(Info())!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (gate)
                {
                    lines.Enqueue(e.Data);
                    Monitor.PulseAll(gate);
                }
            }
        };
        // Error output is read and thrown away, because a redirected pipe that nobody reads can
        // fill up and block the process.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private ProcessStartInfo Info(params string[] extra)
    {
        var info = new ProcessStartInfo("node")
        {
            WorkingDirectory = peerDir,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(peerDir, "race.js"));
        foreach (string arg in extra)
        {
            info.ArgumentList.Add(arg);
        }
        return info;
    }

    private void Stop()
    {
        if (node is not null)
        {
            try
            {
                node.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            node.Dispose();
            node = null;
            lock (gate)
            {
                lines.Clear();
            }
        }
    }
}
