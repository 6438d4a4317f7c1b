namespace Stormkin.Desktop.Render;

/// <summary>
/// The window's multisampling (<c>--msaa=auto|on|off</c>). MSAA 4x smooths edges at little cost
/// on a real GPU, but a software rasteriser (Mesa's llvmpipe) pays for every sample on the CPU:
/// there it costs more than the rest of the drawing. "auto" (the default) turns it on where the
/// GPU is real and off under software GL, told by the renderer's name once a context exists
/// (guessed before the window from the environment, so the window rarely opens twice).
/// </summary>
internal static class Antialiasing
{
    public enum Mode { Auto, On, Off }

    public static Mode Choose(IReadOnlyDictionary<string, string> options, List<string> errors)
    {
        if (!options.TryGetValue("msaa", out var v)) return Mode.Auto;
        switch (v.ToLowerInvariant())
        {
            case "auto": return Mode.Auto;
            case "on": return Mode.On;
            case "off": return Mode.Off;
            default: errors.Add($"--msaa must be auto, on or off (not {v})"); return Mode.Auto;
        }
    }

    /// <summary>Whether GL will most likely be drawn on the CPU: forced by Mesa's variables, or no GPU device on Linux.</summary>
    public static bool SoftwareGlLikely()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER")?.ToLowerInvariant();
        if (gallium is "llvmpipe" or "softpipe" or "swr") return true;
        try { return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0; }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }
}
