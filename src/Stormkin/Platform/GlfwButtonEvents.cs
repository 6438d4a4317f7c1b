using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stormkin.Engine.Input;
using Stormkin.Engine.Seams;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Hears the window's mouse buttons and pointer moves as GLFW reports them, one event at a time,
/// instead of raylib's once-a-frame button states, which cannot tell a press and release inside
/// one poll from no press at all (a fast click, a touchpad tap, xdotool's click). raylib keeps
/// GLFW inside its library without exporting it, so the two GLFW functions that set the window's
/// callbacks are found in the library's own symbol table (the native library is shipped with
/// it) and our callbacks are put in front of raylib's: each event goes to the input queue with
/// the pointer where it was at that event, then on to raylib, whose own state stays as it was.
/// When the symbols cannot be found (another platform, a stripped library) nothing is changed
/// and the caller polls raylib's states instead.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    // One window per process, and GLFW calls back on the main thread inside raylib's event poll.
    private static InputEventQueue? s_queue;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> s_raylibCursor;

    /// <summary>Whether button events come through GLFW's callbacks.</summary>
    public static bool installed => s_queue != null;

    /// <summary>Puts the callbacks in front of raylib's (after the window is open); false when they cannot be.</summary>
    public static bool TryInstall(InputEventQueue queue, GameLog log)
    {
        if (installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            var setButton = Resolve("glfwSetMouseButtonCallback", out var why);
            var setCursor = setButton == IntPtr.Zero ? IntPtr.Zero : Resolve("glfwSetCursorPosCallback", out why);
            if (setButton == IntPtr.Zero || setCursor == IntPtr.Zero)
            {
                log.Log($"Mouse buttons are read once a frame ({why}).");
                return false;
            }
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return false;
            s_queue = queue;
            var onButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            var onCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnCursor;
            s_raylibButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setButton)(window, (IntPtr)onButton);
            s_raylibCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCursor)(window, (IntPtr)onCursor);
            log.Log("Mouse buttons are heard event by event.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or FormatException or ArgumentException)
        {
            log.Log($"Mouse buttons are read once a frame ({ex.GetType().Name}: {ex.Message}).");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            if (s_queue != null && button is >= 0 and < 3 && action is 0 or 1)
                s_queue.MouseButton((Engine.Input.MouseButton)button, action == 1);
        }
        catch (Exception) { /* never unwind into native code */ }
        if (s_raylibButton != null) s_raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        try { s_queue?.MouseMove(new System.Numerics.Vector2((float)x, (float)y)); }
        catch (Exception) { /* never unwind into native code */ }
        if (s_raylibCursor != null) s_raylibCursor(window, x, y);
    }

    // ------------------------------------------------------------ finding a local symbol of the loaded raylib

    /// <summary>
    /// The address of a function in the loaded raylib library that its dynamic table does not
    /// export: the library file's symbol table gives the function's place relative to an exported
    /// one (InitWindow), whose loaded address the runtime gives.
    /// </summary>
    private static IntPtr Resolve(string name, out string why)
    {
        why = "";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out var anchor))
        {
            why = "raylib's library was not found";
            return IntPtr.Zero;
        }
        var path = MappedFile(anchor);
        if (path == null) { why = "raylib's library file is not known"; return IntPtr.Zero; }
        var symbols = ReadSymbols(File.ReadAllBytes(path), "InitWindow", name);
        if (!symbols.TryGetValue("InitWindow", out var anchorValue) || !symbols.TryGetValue(name, out var value))
        {
            why = $"{Path.GetFileName(path)} has no symbol table naming {name}";
            return IntPtr.Zero;
        }
        return (IntPtr)((long)anchor - (long)anchorValue + (long)value);
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps).</summary>
    private static string? MappedFile(IntPtr address)
    {
        var a = (ulong)(long)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (a < start || a >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..].Trim();
        }
        return null;
    }

    /// <summary>The values of the named function symbols in an ELF64 little-endian file's symbol table.</summary>
    internal static Dictionary<string, ulong> ReadSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var f = elf.AsSpan();
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return found;
        var shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var i = 0; i < shnum; i++)
        {
            var sh = f.Slice((int)(shoff + (long)i * shentsize), 64);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]);
            if (type != 2) continue; // SHT_SYMTAB
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            if (entsize < 24 || link >= shnum || offset + size > f.Length) continue;
            var str = f.Slice((int)(shoff + (long)link * shentsize), 64);
            var strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x18..]);
            var strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x20..]);
            if (strOff + strSize > f.Length) continue;
            var strings = f.Slice((int)strOff, (int)strSize);
            for (var at = offset; at + entsize <= offset + size; at += entsize)
            {
                var sym = f.Slice((int)at, 24);
                if ((sym[4] & 0xF) != 2) continue; // STT_FUNC
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var n = System.Text.Encoding.ASCII.GetString(rest[..Math.Max(0, rest.IndexOf((byte)0))]);
                if (!wanted.Contains(n) || found.ContainsKey(n)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value != 0) found[n] = value;
            }
        }
        return found;
    }
}
