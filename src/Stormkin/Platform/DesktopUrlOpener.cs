using System.Diagnostics;
using Stormkin.Engine.Seams;
using Stormkin.Game.Services;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Opens a web page in the desktop's browser, or a mail link in its mail program. Only absolute
/// http and https addresses and plain mail links are opened, and the address goes to the opener
/// as one argument (never through a shell), so no address can make it run anything else.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog _log;

    public DesktopUrlOpener(GameLog log) { _log = log; }

    public void OpenURL(string url)
    {
        if (!PlatformSettings.IsWebAddress(url) && !PlatformSettings.IsMailLink(url))
        {
            _log.Warn("Not a web address or a mail link; not opened: " + url);
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            _log.Log("Opened " + url);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warn($"The browser could not be opened for {url}: {ex.Message}");
        }
    }
}
