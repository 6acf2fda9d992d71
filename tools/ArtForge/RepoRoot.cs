namespace ArtForge;

/// <summary>Finds the repository root (the folder holding Tessera.sln) from where the tool runs.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln")))
                    return dir.FullName;
        }
        throw new DirectoryNotFoundException("Tessera.sln not found above the working folder or the tool.");
    }
}
