namespace Tessera.Platform;

/// <summary>A content file that cannot be read; the message names the file and, where it can, the line.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string path, int line, string problem)
        : base(line > 0 ? $"{path}:{line}: {problem}" : $"{path}: {problem}")
    {
        this.path = path;
        this.line = line;
        this.problem = problem;
    }

    public string path { get; }
    public int line { get; }
    public string problem { get; }
}
