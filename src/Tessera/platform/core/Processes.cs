using System.Diagnostics;

namespace Tessera.Platform;

/// <summary>Whether another run of the game is still alive, for clearing what dead runs left behind.</summary>
public static class Processes
{
    public static bool IsRunning(int _pid)
    {
        try
        {
            using var p = Process.GetProcessById(_pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
