namespace Stormkin.Engine.Store;

/// <summary>The user data folder: --data-dir, else $XDG_DATA_HOME/stormkin, else ~/.local/share/stormkin.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "stormkin");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "stormkin");
    }

    /// <summary>
    /// Makes the data folder when it is missing; null when it is ready, else why it cannot be used,
    /// in words a player can act on (a file in its place or on its path, no permission).
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"the data folder {folder} is a file, not a folder; give another --data-dir";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be made or opened: no permission";
        }
        catch (IOException ex)
        {
            for (var up = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"the data folder {folder} cannot be made: {up} is a file, not a folder";
            return $"the data folder {folder} cannot be made ({ex.Message})";
        }
    }

    /// <summary>Joins a file name taken from input to a folder, refusing anything that leaves the folder.</summary>
    public static string? SafeJoin(string folder, string relative)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
