using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Shows a one-channel texture as white with its byte as alpha, so a font page needs one byte a pixel and
/// is tinted by the usual shader like any picture. The native library offers no call for the texture
/// swizzle, so the two GL entry points are taken from the GL library the window already loaded. Desktop
/// GL 3.3 and later have it; elsewhere the font keeps grey and alpha.
/// </summary>
static unsafe class AlphaSwizzle
{
    const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    static delegate* unmanaged<uint, uint, void> bindTexture;
    static delegate* unmanaged<uint, uint, int, void> texParameteri;

    /// <summary>True when the context is desktop GL 3.3 or later and the two entry points were found.</summary>
    public static bool Available()
    {
        var version = RL.Rlgl.GetVersion();
        if (version != RL.GlVersion.OpenGl33 && version != RL.GlVersion.OpenGl43) return false;
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param))
            {
                bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
                texParameteri = (delegate* unmanaged<uint, uint, int, void>)param;
                return true;
            }
        }
        Log.Info("The font keeps grey and alpha: no GL library with a texture swizzle was found.");
        return false;
    }

    public static void Apply(uint texture)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }
}
