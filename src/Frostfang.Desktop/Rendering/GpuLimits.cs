using System.Runtime.InteropServices;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>What the GPU allows, asked of OpenGL itself: Raylib does not pass these on.</summary>
public static unsafe class GpuLimits
{
    private const int MaxTextureSizeQuery = 0x0D33;

    // Every OpenGL 3.3 GPU in use makes textures this large; assumed when the driver cannot be asked.
    private const int AssumedMaxTextureSize = 8192;

    private static readonly string[] GlLibraries =
        { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The largest texture side in pixels; needs the window's OpenGL context to be current.</summary>
    public static int MaxTextureSize()
    {
        foreach (var name in GlLibraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetIntegerv", out var address)) continue;
            var size = 0;
            ((delegate* unmanaged<int, int*, void>)address)(MaxTextureSizeQuery, &size);
            if (size > 0) return size;
        }
        Log.Debug($"Could not ask OpenGL for its largest texture; assuming {AssumedMaxTextureSize} pixels a side");
        return AssumedMaxTextureSize;
    }
}
