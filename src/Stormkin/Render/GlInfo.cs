using System.Runtime.InteropServices;

namespace Stormkin.Desktop.Render;

/// <summary>
/// The few OpenGL calls raylib does not pass on: the renderer's name (to tell software GL from a
/// real GPU) and glFinish (to time drawing to its end). Loaded from the system's GL library once
/// a context is current; each answers a harmless default where the library cannot be loaded.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01, GlVendor = 0x1F00;
    private static delegate* unmanaged<uint, byte*> s_getString;
    private static delegate* unmanaged<void> s_finish;
    private static bool s_loaded;

    private static void Load()
    {
        if (s_loaded) return;
        s_loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var n in names)
        {
            if (!NativeLibrary.TryLoad(n, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) s_getString = (delegate* unmanaged<uint, byte*>)gs;
            if (NativeLibrary.TryGetExport(lib, "glFinish", out var f)) s_finish = (delegate* unmanaged<void>)f;
            if (s_getString != null) return;
        }
    }

    /// <summary>"vendor / renderer" of the current context, or "" when unknown.</summary>
    public static string Renderer()
    {
        Load();
        if (s_getString == null) return "";
        var r = Marshal.PtrToStringUTF8((nint)s_getString(GlRenderer)) ?? "";
        var v = Marshal.PtrToStringUTF8((nint)s_getString(GlVendor)) ?? "";
        return v.Length > 0 ? v + " / " + r : r;
    }

    /// <summary>Whether a renderer name is one of Mesa's software rasterisers (or another CPU renderer).</summary>
    public static bool IsSoftware(string renderer)
    {
        var r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swrast") || r.Contains("software")
            || r.Contains("lavapipe") || r.Contains("swiftshader") || r.Contains("microsoft basic render");
    }

    /// <summary>Waits until the GPU has done every command given so far.</summary>
    public static void Finish()
    {
        Load();
        if (s_finish != null) s_finish();
    }
}
