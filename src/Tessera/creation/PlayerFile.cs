using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>
/// Reads a file the player brought (an import, a file of My puzzles) so that no file can hurt the game:
/// only a plain file is opened, a link only when it leads to a plain file inside the allowed folder, and
/// never more than <see cref="MaxBytes"/> are read, whatever size the file claims.
/// </summary>
public static class PlayerFile
{
    /// <summary>No puzzle of at most 30 x 30 in any of the formats comes near this.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// The file's bytes; throws <see cref="ContentException"/> with the reason in plain words when the file
    /// may not or cannot be read. <paramref name="within"/>, when given, is the folder a link must lead into.
    /// </summary>
    public static byte[] Read(string path, string? within)
    {
        string file = Path.GetFileName(path);
        string target = Plain(path, within, file);
        // A pipe or device where the kind cannot be told shows a size of nothing, like an empty file: neither is opened.
        var info = new FileInfo(target);
        if (!info.Exists) throw new ContentException(file, 0, "the file is not there any more");
        if (info.Length == 0) throw new ContentException(file, 0, "the file is empty");
        try
        {
            using var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            var buffer = new byte[Math.Min(info.Length, MaxBytes) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > MaxBytes) throw TooLarge(file);
            return buffer[..total];
        }
        catch (FileNotFoundException) { throw new ContentException(file, 0, "the file is not there any more"); }
        catch (UnauthorizedAccessException) { throw new ContentException(file, 0, "the file may not be read (no permission)"); }
    }

    /// <summary>Refuses a file larger than the limit from its size alone, before anything is read.</summary>
    public static ContentException TooLarge(string file) =>
        new(file, 0, $"the file is larger than {MaxBytes / 1024} KB; a puzzle file is much smaller");

    // The path of the plain file to open: the file itself, or where its link leads.
    static string Plain(string path, string? within, string file)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Link)
        {
            FileSystemInfo? to;
            try { to = File.ResolveLinkTarget(path, true); }
            catch (IOException) { to = null; }
            if (to is null || !to.Exists) throw new ContentException(file, 0, "it is a link to a file that is not there");
            string full = Path.GetFullPath(to.FullName);
            if (within is not null && !Inside(full, within))
                throw new ContentException(file, 0, "it is a link to a file outside the game's data folder; copy the file itself instead");
            path = full;
            kind = FileKinds.Of(full);
        }
        return kind switch
        {
            FileKind.Regular => path,
            FileKind.Missing => throw new ContentException(file, 0, "the file is not there any more"),
            FileKind.Directory => throw new ContentException(file, 0, "it is a folder, not a file"),
            FileKind.Pipe => throw new ContentException(file, 0, "it is a named pipe, not a file"),
            FileKind.Device => throw new ContentException(file, 0, "it is a device, not a file"),
            FileKind.Socket => throw new ContentException(file, 0, "it is a socket, not a file"),
            _ => throw new ContentException(file, 0, "it is not a plain file"),
        };
    }

    static bool Inside(string full, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return full.StartsWith(root, comparison);
    }
}
