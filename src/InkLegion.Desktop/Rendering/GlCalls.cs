using System.Runtime.InteropServices;

namespace InkLegion.Desktop;

/// <summary>
/// The two OpenGL calls raylib does not offer, taken from the system's OpenGL library (both
/// are as old as OpenGL 1.1, so every such library exports them). Where the library cannot
/// be found they are missing and callers take the slower way.
/// </summary>
public static unsafe class GlCalls
{
    private const uint Texture2D = 0x0DE1;
    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, uint, void> BindTextureCall = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> CopyCall =
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Export("glCopyTexSubImage2D");

    /// <summary>Whether pixels can be copied from the framebuffer into a texture.</summary>
    public static bool CanCopy => BindTextureCall != null && CopyCall != null;

    /// <summary>
    /// Hands what has been drawn so far to the GPU without waiting for it: a software renderer
    /// then rasterizes the frame on its own threads while the game works out the next one.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != null)
            FlushCall();
    }

    /// <summary>
    /// Copies a rectangle of the framebuffer being drawn into (OpenGL's corners: from the bottom)
    /// into the same place of a texture of the same size.
    /// </summary>
    public static void CopyToTexture(uint texture, int x, int y, int width, int height)
    {
        BindTextureCall(Texture2D, texture);
        CopyCall(Texture2D, 0, x, y, x, y, width, height);
        BindTextureCall(Texture2D, 0);
    }

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib))
                return lib;
        }

        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}
