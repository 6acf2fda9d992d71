using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessera.WindowTests;

/// <summary>
/// The real game on a real sound path: ALSA (configured by the test alone) writes what the game plays
/// into a FIFO, which is drained at exactly real-time rate, and sox measures the capture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundCardTests : IDisposable
{
    // What the configuration below turns every stream into before it reaches the FIFO.
    const int Rate = 44100, Channels = 2, BytesPerFrame = Channels * 2, BytesPerSecond = Rate * BytesPerFrame;
    const double SilenceDb = -50;

    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-sound-" + Guid.NewGuid().ToString("N"));

    public SoundCardTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowFact]
    public void TheMenuMusicIsHeardThroughTheSoundCard()
    {
        Assert.True(Tool("sox", "--version").exitCode == 0, "sox is needed to measure the sound (apt-get install sox).");
        string fifo = Path.Combine(folder, "pcm.fifo");
        Assert.True(mkfifo(fifo, 0x180) == 0, $"mkfifo failed ({Marshal.GetLastPInvokeError()})");
        string config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, AlsaConfiguration(fifo));

        using var drain = new RealTimeDrain(fifo, BytesPerSecond);
        // The normal start: the splash creates the music player, the menu asks it to play.
        using var game = StartGame(config);
        // Splash, loading and the two-second fade come first; then the menu track must hold for 3 s.
        var deadline = Stopwatch.StartNew();
        double[] last = Array.Empty<double>();
        byte[] tail = Array.Empty<byte>();
        // A stall while the first scenes load may starve the stream once; what counts is three clean
        // seconds of music once it runs.
        while (deadline.Elapsed < TimeSpan.FromSeconds(45))
        {
            Thread.Sleep(1000);
            if (game.HasExited) Assert.Fail($"The game ended early (exit code {game.WaitForExit(TimeSpan.FromSeconds(5))}).\n{game.Output}");
            byte[] heard = drain.Captured();
            if (heard.Length < 3 * BytesPerSecond) continue;
            last = Enumerable.Range(0, 3).Select(i => RmsDb(heard, heard.Length - (3 - i) * BytesPerSecond)).ToArray();
            tail = heard[^(3 * BytesPerSecond)..];
            if (last.All(db => db > SilenceDb) && LongestSilentRun(tail) < Rate / 100) break;
        }

        string log = GameLog(game);
        Assert.DoesNotContain("No sound device", log);
        Assert.True(last.Length == 3 && last.All(db => db > SilenceDb),
            $"The last three seconds measured {string.Join(", ", last.Select(d => d.ToString("F1", CultureInfo.InvariantCulture)))} dBFS " +
            $"after {drain.Captured().Length / (double)BytesPerSecond:F1} s of sound.\n{log}");
        // Music, not noise: well under full scale, and a stream that keeps up has no dropouts.
        Assert.All(last, db => Assert.InRange(db, SilenceDb, -6));
        Assert.True(LongestSilentRun(tail) < Rate / 100, $"a dropout of {LongestSilentRun(tail)} frames");
    }

    /// <summary>
    /// The whole ALSA configuration (ALSA_CONFIG_PATH replaces the system's): the default device converts
    /// to 16-bit stereo at 44.1 kHz and a file plugin copies it into the FIFO; its own slave is a null
    /// device, so the pace comes from the FIFO being drained in real time.
    /// </summary>
    static string AlsaConfiguration(string fifo) => $$"""
        pcm.!default {
            type plug
            slave {
                pcm {
                    type file
                    file "{{fifo}}"
                    format "raw"
                    slave {
                        pcm {
                            type null
                        }
                    }
                }
                format S16_LE
                rate {{Rate}}
                channels {{Channels}}
            }
        }
        """;

    static readonly string[] soundEnvironment = { "ALSA_CONFIG_PATH", "PULSE_SERVER", "JACK_NO_START_SERVER" };

    /// <summary>The game with ALSA as its only way out: the run inherits these for its own environment.</summary>
    GameProcess StartGame(string alsaConfig)
    {
        var saved = soundEnvironment.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", alsaConfig);
            // No sound server either, even where one runs.
            Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:" + Path.Combine(folder, "no-pulse"));
            Environment.SetEnvironmentVariable("JACK_NO_START_SERVER", "1");
            return GameProcess.Game();
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    static string GameLog(GameProcess game)
    {
        string path = Path.Combine(game.DataHome, "Tessera", "Tessera.log");
        try { return File.Exists(path) ? File.ReadAllText(path) : "(no log)\n" + game.Output; }
        catch (IOException) { return "(log busy)\n" + game.Output; }
    }

    /// <summary>RMS level of one second of the capture, measured by sox.</summary>
    double RmsDb(byte[] capture, int offset)
    {
        string raw = Path.Combine(folder, "second.raw");
        File.WriteAllBytes(raw, capture.AsSpan(offset, BytesPerSecond).ToArray());
        var (code, output) = Tool("sox", "-t", "raw", "-r", Rate.ToString(CultureInfo.InvariantCulture), "-e", "signed", "-b", "16",
            "-c", Channels.ToString(CultureInfo.InvariantCulture), raw, "-n", "stats");
        Assert.True(code == 0, output);
        string line = output.Split('\n').First(l => l.StartsWith("RMS lev dB", StringComparison.Ordinal));
        string value = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        return value == "-inf" ? double.NegativeInfinity : double.Parse(value, CultureInfo.InvariantCulture);
    }

    /// <summary>The longest run of frames that are exactly zero: what a starved stream plays.</summary>
    static int LongestSilentRun(byte[] capture)
    {
        int run = 0, longest = 0;
        for (int i = 0; i + BytesPerFrame <= capture.Length; i += BytesPerFrame)
        {
            bool zero = true;
            for (int b = 0; b < BytesPerFrame; b++) zero &= capture[i + b] == 0;
            run = zero ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    static (int exitCode, string output) Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd() + err.Result;
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Reads the FIFO no faster than real time, like a sound card taking samples from its buffer. The
    /// device may be opened and closed more than once, so the FIFO is reopened after each writer leaves.
    /// </summary>
    sealed class RealTimeDrain : IDisposable
    {
        readonly string path;
        readonly int bytesPerSecond;
        readonly MemoryStream captured = new();
        readonly Thread thread;
        volatile bool stopping;

        public RealTimeDrain(string path, int bytesPerSecond)
        {
            this.path = path;
            this.bytesPerSecond = bytesPerSecond;
            thread = new Thread(Run) { IsBackground = true, Name = "sound drain" };
            thread.Start();
        }

        public byte[] Captured()
        {
            lock (captured) return captured.ToArray();
        }

        void Run()
        {
            var clock = new Stopwatch();
            var buffer = new byte[4096];
            while (!stopping)
            {
                using var fifo = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
                // The clock starts with the first sample, so a device opened late gets no burst of catching up.
                int first = fifo.Read(buffer, 0, BytesPerFrame);
                if (first == 0) continue;
                clock.Restart();
                long taken = first;
                lock (captured) captured.Write(buffer, 0, first);
                while (!stopping)
                {
                    // A tenth of a second of slack, like a small hardware buffer. When this thread itself was
                    // held up, the debt is forgiven rather than caught up in a burst: a card never speeds up.
                    long due = (long)(clock.Elapsed.TotalSeconds * bytesPerSecond);
                    taken = Math.Max(taken, due - bytesPerSecond / 10);
                    long allowed = due + bytesPerSecond / 10 - taken;
                    if (allowed < BytesPerFrame) { Thread.Sleep(2); continue; }
                    int want = (int)Math.Min(buffer.Length, allowed / BytesPerFrame * BytesPerFrame);
                    int n = fifo.Read(buffer, 0, want);
                    if (n == 0) break;
                    taken += n;
                    lock (captured) captured.Write(buffer, 0, n);
                }
            }
        }

        public void Dispose()
        {
            stopping = true;
            // Unblocks a reader still waiting for a writer to open the FIFO.
            try
            {
                using var poke = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);
            }
            catch (IOException) { }
            thread.Join(2000);
        }
    }
}
