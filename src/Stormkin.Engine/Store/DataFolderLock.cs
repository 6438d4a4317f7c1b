namespace Stormkin.Engine.Store;

/// <summary>
/// One running game per data folder. The lock is an operating-system lock on a small file in the
/// folder ("stormkin.lock"), held open for the life of the game: the system drops it when the
/// process ends in any way, so a killed game never blocks the next start. The file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stormkin.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Why the lock could not be taken.</summary>
    public enum Refusal { None, HeldByAnother, NotWritable }

    /// <summary>
    /// Takes the folder's lock, or answers why not: another process holds it, or the folder does
    /// not let us make or open the lock file (read-only, no permission, not a folder).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out Refusal refusal, out string detail)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        refusal = Refusal.None;
        detail = "";
        try
        {
            // FileShare.None is an exclusive advisory lock (flock on Unix), released with the process.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, path);
        }
        catch (UnauthorizedAccessException ex)
        {
            refusal = Refusal.NotWritable;
            detail = ex.Message;
        }
        catch (IOException ex) when (File.Exists(path) && Directory.Exists(folder) && IsSharingViolation(ex))
        {
            refusal = Refusal.HeldByAnother;
            detail = ex.Message;
        }
        catch (IOException ex)
        {
            refusal = Refusal.NotWritable;
            detail = ex.Message;
        }
        return null;
    }

    // A read-only folder or file also answers with an IOException: only a lock held elsewhere counts as "running".
    private static bool IsSharingViolation(IOException ex)
    {
        const int EWOULDBLOCK = 11, ERROR_SHARING_VIOLATION = 32;
        var code = ex.HResult & 0xFFFF;
        return code is EWOULDBLOCK or ERROR_SHARING_VIOLATION || ex.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose() => _file.Dispose();
}
