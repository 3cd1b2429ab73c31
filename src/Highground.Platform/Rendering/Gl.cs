using System.Runtime.InteropServices;

namespace Highground.Platform.Rendering;

/// <summary>The few GL calls raylib does not expose, made on the GL library it draws with.</summary>
internal static partial class Gl
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int Always = 0x0207;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;

    /// <summary>Makes a depth texture answer lookups with a depth comparison, filtered over its neighbours, as a shadow sampler needs.</summary>
    public static void MakeShadowCompare(uint depthTexture)
    {
        BindTexture(Texture2D, depthTexture);
        TexParameteri(Texture2D, MinFilter, Linear);
        TexParameteri(Texture2D, MagFilter, Linear);
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, LessOrEqual);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// Gives a square depth texture 16 bits a texel instead of the driver's own choice (32 with the
    /// software driver): half the memory, and still finer than the shadow's bias over the sun's depth range.
    /// </summary>
    public static void MakeSixteenBitDepth(uint depthTexture, int size)
    {
        BindTexture(Texture2D, depthTexture);
        TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, 0);
        BindTexture(Texture2D, 0);
    }

    /// <summary>Later draws replace the depth they cover, whatever it was.</summary>
    public static void DepthAlways() => DepthFunc(Always);

    /// <summary>Back to raylib's own depth test.</summary>
    public static void DepthLessOrEqual() => DepthFunc(LessOrEqual);

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(int func);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);
}
