/*
 * Calls three libGL functions directly and holds the standard OpenGL enum values passed to them,
 * which the driver knows by number and so must stay as they are.
 */
using System.Runtime.InteropServices;

namespace Fornholt.Desktop.Rendering;

/// <summary>The few OpenGL calls Raylib does not pass on, made on the window's current context.</summary>
internal static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureSwizzleRgba = 0x8E46;
    public const int One = 1;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;

    private const string Library = "libGL.so.1";

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteriv")]
    public static partial void TexParameteriv(int target, int name, int* values);

    /// <summary>
    /// Writes rows bottom first, with y counted from the window's bottom; Rgba with UnsignedByte
    /// needs width × height × 4 bytes at pixels.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glReadPixels")]
    public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
