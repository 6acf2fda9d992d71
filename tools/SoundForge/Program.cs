/*
 * Command-line tool that builds the sound assets or decodes the finished music for checking. Main
 * finds the repository root first, since asset paths hang from it, then either decodes and
 * returns, or builds the clips followed by the songs. Each result is rendered in memory, written
 * to its file and then measured by Report.
 */
using SoundForge.Dsp;
using SoundForge.Music;
using SoundForge.Output;
using SoundForge.Sfx;

namespace SoundForge;

public static class Program
{
    public static int Main(string[] args)
    {
        string root = FindRoot();
        // The first argument without a leading dash limits the build to one clip or song; the
        // match is exact, including case, and an empty value selects everything.
        string only = args.FirstOrDefault(a => !a.StartsWith('-')) ?? "";

        // Decoding wins over the other options and ignores the name filter. Its results go to the
        // temp folder, outside the assets.
        if (args.Contains("--decode"))
        {
            string outDir = Path.Combine(Path.GetTempPath(), "soundforge-decoded");
            Directory.CreateDirectory(outDir);
            foreach (string qoa in Directory.GetFiles(Path.Combine(root, "assets", "Music"), "*.qoa"))
            {
                string wav = Path.Combine(outDir, Path.GetFileNameWithoutExtension(qoa) + ".wav");
                QoaFile.DecodeToWav(qoa, wav);
                Console.WriteLine($"decoded {wav}");
            }
            return 0;
        }

        if (!args.Contains("--music-only"))
        {
            // Build is a delegate, so skipped clips cost no synthesis.
            foreach ((string name, Func<float[]> build) in SoundBank.All())
            {
                if (only.Length > 0 && only != name)
                {
                    continue;
                }
                float[] clip = SoundBank.Finish(build());
                string path = Path.Combine(root, "assets", "Audio", name + ".wav");
                WavFile.Write(path, clip, SoundBank.Rate);
                Report(name, clip, SoundBank.Rate, false);
            }
        }

        if (!args.Contains("--sfx-only"))
        {
            // Songs.All constructs its songs up front; the name filter saves only the slow Render.
            foreach (Song song in Songs.All())
            {
                if (only.Length > 0 && only != song.Name)
                {
                    continue;
                }
                float[] music = song.Render();
                string path = Path.Combine(root, "assets", "Music", song.Name + ".qoa");
                QoaFile.Write(path, music, song.Rate);
                Report(song.Name, music, song.Rate, true);
            }
        }
        return 0;
    }

    private static void Report(string name, float[] data, int rate, bool looped)
    {
        // The floor keeps silence away from the logarithm of zero: it reports -180 dBFS.
        double peak = 20 * Math.Log10(Math.Max(1e-9, Signal.Peak(data)));
        double level = Loudness.Measure(data, rate, looped);
        Console.WriteLine($"{name,-16} {data.Length / (double)rate,7:F3} s  peak {peak,6:F2} dBFS  level {level,6:F2} dB");
    }

    /// <summary>The repository root is the folder holding the solution file.</summary>
    private static string FindRoot()
    {
        string? dir = AppContext.BaseDirectory;
        // The working folder and its parents are searched before the program's own folder, so the
        // checkout you stand in wins.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            dir = start;
            while (dir != null)
            {
                if (File.Exists(Path.Combine(dir, "Tessera.sln")))
                {
                    return dir;
                }
                // Yields null above the drive root, which ends this walk and moves on to the next
                // start.
                dir = Path.GetDirectoryName(dir);
            }
        }
        throw new DirectoryNotFoundException("Tessera.sln not found above the working folder");
    }
}
