using System.Runtime.InteropServices;

namespace Tessera.Platform;

public enum FileKind { Missing, Regular, Directory, Link, Pipe, Device, Socket, Unknown }

/// <summary>
/// What kind of entry a path names, without following a link and without opening it: opening a named pipe
/// waits for a writer, and a device can be read without end, so neither may be opened as a file.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && Statx(path) is { } mode) return mode == 0 ? FileKind.Missing : FromMode(mode);
        // Elsewhere the runtime tells links, folders and files apart; a pipe or a device there shows a size of
        // nothing, which the readers of the data folder refuse before opening it.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    static FileKind FromMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    // The file mode by statx, whose record has one layout on every Linux machine; null where it is missing
    // (an old C library) so the portable answer is used. A path that is not there gives mode 0.
    static int? Statx(string path)
    {
        var buffer = new byte[256];
        try
        {
            int result = statx(-100 /* AT_FDCWD */, path, 0x100 /* AT_SYMLINK_NOFOLLOW */, 0x1 /* STATX_TYPE */, buffer);
            if (result != 0) return Marshal.GetLastPInvokeError() is 2 or 20 /* ENOENT, ENOTDIR */ ? 0 : null;
            return BitConverter.ToUInt16(buffer, 28);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
