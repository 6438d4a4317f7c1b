using System.Runtime.InteropServices;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. The GL driver (a software rasteriser above
/// all) allocates and frees large buffers as scenes come and go; glibc keeps what was freed in
/// its arenas, so the resident memory only climbs. Called when a scene has changed, at most
/// every few seconds; does nothing where the C library is not glibc.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (DllNotFoundException) { _unavailable = true; }
        catch (EntryPointNotFoundException) { _unavailable = true; }
    }
}
