using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Copies texels from one texture to another on the device (GL 4.3's image copy, which the native
/// library's GL loader fetched if the driver has it), so a texture can grow without a copy of its
/// pixels in our memory. Where the entry point is not found, <see cref="Available"/> is false.
/// </summary>
static unsafe class TextureCopy
{
    const uint Texture2D = 0x0DE1;

    static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> copy;
    static bool looked;

    public static bool Available
    {
        get
        {
            if (!looked) { looked = true; copy = Find(); }
            return copy is not null;
        }
    }

    /// <summary>Copies the top <paramref name="height"/> rows of <paramref name="width"/> texels from one texture to the other.</summary>
    public static void Rows(uint from, uint to, int width, int height)
    {
        if (!Available) throw new InvalidOperationException("The driver cannot copy between textures.");
        copy(from, Texture2D, 0, 0, 0, 0, to, Texture2D, 0, 0, 0, 0, width, height, 1);
    }

    static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> Find()
    {
        // The library's loader keeps what it fetched in an exported pointer: set only when the context has it.
        foreach (var name in new[] { "libraylib.so", "libraylib.so.550", "raylib.dll", "libraylib.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(TextureCopy).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glad_glCopyImageSubData", out var slot) && *(nint*)slot != 0)
                return (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)*(nint*)slot;
        }
        return null;
    }
}
