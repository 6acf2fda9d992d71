using System.Diagnostics;

namespace Tessera.Tests.Persistence;

/// <summary>
/// A small disk of its own (a tmpfs mounted on a temporary folder) that a test can fill up or make
/// read-only, where the machine lets tests mount one; <see cref="DiskFactAttribute"/> skips otherwise.
/// </summary>
sealed class SmallDisk : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "tessera-disk-" + Guid.NewGuid().ToString("N"));

    public SmallDisk(int kilobytes = 512)
    {
        Directory.CreateDirectory(Root);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Root);
    }

    public string Folder(string name) => Directory.CreateDirectory(Path.Combine(Root, name)).FullName;

    public void ReadOnly() => Run("mount", "-o", "remount,ro", Root);

    public void Writable() => Run("mount", "-o", "remount,rw", Root);

    /// <summary>Fills the disk to the last byte with a file that <see cref="Free"/> removes again.</summary>
    public void Fill()
    {
        using var f = new FileStream(Path.Combine(Root, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) f.Write(block); }
        catch (IOException) { }
        try { f.Flush(); } catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(Root, "filler"));

    public void Dispose()
    {
        try { Run("umount", Root); }
        catch (InvalidOperationException) { Run("umount", "-l", Root); }
        Directory.Delete(Root);
    }

    static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {err}");
    }

    /// <summary>Null when this machine lets a test mount a small disk; otherwise why not.</summary>
    public static readonly Lazy<string?> Problem = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "small disks are mounted on Linux only";
        try { new SmallDisk(64).Dispose(); return null; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException) { return e.Message.Trim(); }
    });
}

/// <summary>A test on a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class DiskFactAttribute : FactAttribute
{
    public DiskFactAttribute()
    {
        if (SmallDisk.Problem.Value is { } problem) Skip = "No small disk for this test: " + problem;
    }
}
