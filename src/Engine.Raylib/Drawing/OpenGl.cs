using System.Reflection;
using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not wrap, made on the context raylib has made current: each is
/// core since OpenGL 1.1 and exported by the system's own OpenGL library, so no loader is needed.
/// </summary>
internal static partial class OpenGl
{
    private const string Library = "opengl";

    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint CompareRefToTexture = 0x884E;
    private const uint TextureCompareFunc = 0x884D;
    private const uint LessOrEqual = 0x0203;
    private const uint MagnifyFilter = 0x2800;
    private const uint MinifyFilter = 0x2801;
    private const int Linear = 0x2601;
    private const uint WrapS = 0x2802;
    private const uint WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int DepthComponent16 = 0x81A5;
    private const uint DepthComponent = 0x1902;
    private const uint UnsignedShort = 0x1403;

    static OpenGl() => NativeLibrary.SetDllImportResolver(typeof(OpenGl).Assembly, Resolve);

    /// <summary>
    /// A square texture of 16-bit depths (raylib's own takes four bytes a texel: twice the memory and the
    /// rasteriser's traffic, for a precision the sun's maps do not need), which answers "is this
    /// depth nearer the light" when a shader samples it as a shadow sampler: with linear filtering the
    /// card blends the four nearest texels' answers in one look-up.
    /// </summary>
    public static uint ShadowDepthTexture(int size)
    {
        uint texture = 0;
        glGenTextures(1, ref texture);
        glBindTexture(Texture2D, texture);
        glTexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, 0);
        glTexParameteri(Texture2D, WrapS, ClampToEdge);
        glTexParameteri(Texture2D, WrapT, ClampToEdge);
        glTexParameteri(Texture2D, TextureCompareMode, (int)CompareRefToTexture);
        glTexParameteri(Texture2D, TextureCompareFunc, (int)LessOrEqual);
        glTexParameteri(Texture2D, MagnifyFilter, Linear);
        glTexParameteri(Texture2D, MinifyFilter, Linear);
        glBindTexture(Texture2D, 0);
        return texture;
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return 0;
        }

        var system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(system, assembly, path);
    }

    [LibraryImport(Library)]
    private static partial void glGenTextures(int count, ref uint textures);

    [LibraryImport(Library)]
    private static partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, nint pixels);

    [LibraryImport(Library)]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(uint target, uint name, int value);
}
