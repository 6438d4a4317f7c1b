using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Store;

/// <summary>Where a paid transaction stands in the purchase service's own books.</summary>
public enum LedgerState
{
    /// <summary>Paid and delivered to the game, not yet acknowledged: delivered again at the next start.</summary>
    Pending = 0,

    /// <summary>Acknowledged by the game: a consumable is used up, a non-consumable stays owned.</summary>
    Finished = 1,
}

/// <summary>One paid transaction: its id, the product, whether the product is kept for good, its state and when it was paid (round-trip UTC text).</summary>
public sealed record LedgerEntry(string transactionId, string productId, bool nonConsumable, LedgerState state, string paidAt);

/// <summary>
/// The purchase service's record of what was paid, kept apart from the game's progress so that a
/// wipe of progress does not erase what was bought. A write either happens completely or throws
/// (and then nothing of it is kept).
/// </summary>
public interface IPurchaseLedger : IDisposable
{
    /// <summary>Records a paid transaction as pending.</summary>
    void Record(LedgerEntry entry);

    /// <summary>Marks a transaction acknowledged; an unknown id changes nothing.</summary>
    void Finish(string transactionId);

    /// <summary>Every transaction, oldest first.</summary>
    IReadOnlyList<LedgerEntry> All();
}

/// <summary>A ledger in memory (headless runs without a data folder, tests).</summary>
public sealed class MemoryPurchaseLedger : IPurchaseLedger
{
    private readonly List<LedgerEntry> _entries = new();

    public void Record(LedgerEntry entry)
    {
        if (_entries.Any(e => e.transactionId == entry.transactionId)) throw new InvalidOperationException($"transaction {entry.transactionId} is already recorded");
        _entries.Add(entry with { state = LedgerState.Pending });
    }

    public void Finish(string transactionId)
    {
        var i = _entries.FindIndex(e => e.transactionId == transactionId);
        if (i >= 0) _entries[i] = _entries[i] with { state = LedgerState.Finished };
    }

    public IReadOnlyList<LedgerEntry> All() => _entries.ToArray();

    public void Dispose() { }
}

/// <summary>
/// The ledger in its own SQLite file (WAL journal; one connection, pooling off, so closing
/// releases the file). Each record and each acknowledgement is one transaction, committed before
/// the call returns. A file SQLite calls damaged is moved aside with a timestamp and a fresh ledger
/// started (one log line); a locked file makes writes throw, so the purchase is refused rather than
/// half-kept.
/// </summary>
public sealed class SqlitePurchaseLedger : IPurchaseLedger
{
    public const string FileName = "purchases.db";
    public const int BusyMilliseconds = 200;

    private readonly SqliteConnection _conn;
    private bool _disposed;

    public SqlitePurchaseLedger(string path, GameLog log, Func<DateTime>? utcNow = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        try { _conn = Open(Path); }
        catch (Exception ex) when (IsDamage(ex))
        {
            var stamp = (utcNow?.Invoke() ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var target = $"{Path}.damaged-{stamp}";
            for (var n = 1; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
            File.Move(Path, target);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(Path + side)) File.Move(Path + side, target + side);
            log.Warn($"The purchase ledger {Path} is damaged ({ex.Message}); moved aside to {target}, starting a fresh one.");
            _conn = Open(Path);
        }
    }

    public string Path { get; }

    private static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        InvalidDataException => true,
        _ => false,
    };

    private static SqliteConnection Open(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 1 }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            raw.sqlite3_busy_timeout(conn.Handle, BusyMilliseconds);
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var r = check.ExecuteScalar() as string;
                if (!string.Equals(r, "ok", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException($"integrity check said {r}");
            }
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=NORMAL;");
            Exec(conn, "CREATE TABLE IF NOT EXISTS purchases (transaction_id TEXT PRIMARY KEY NOT NULL, product_id TEXT NOT NULL, non_consumable INTEGER NOT NULL, state INTEGER NOT NULL, paid_at TEXT NOT NULL);");
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Record(LedgerEntry entry)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "INSERT INTO purchases(transaction_id, product_id, non_consumable, state, paid_at) VALUES($t, $p, $n, $s, $at);";
        cmd.Parameters.AddWithValue("$t", entry.transactionId);
        cmd.Parameters.AddWithValue("$p", entry.productId);
        cmd.Parameters.AddWithValue("$n", entry.nonConsumable ? 1 : 0);
        cmd.Parameters.AddWithValue("$s", (int)LedgerState.Pending);
        cmd.Parameters.AddWithValue("$at", entry.paidAt);
        cmd.ExecuteNonQuery();
    }

    public void Finish(string transactionId)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "UPDATE purchases SET state = $s WHERE transaction_id = $t;";
        cmd.Parameters.AddWithValue("$s", (int)LedgerState.Finished);
        cmd.Parameters.AddWithValue("$t", transactionId);
        cmd.ExecuteNonQuery();
    }

    public IReadOnlyList<LedgerEntry> All()
    {
        var list = new List<LedgerEntry>();
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "SELECT transaction_id, product_id, non_consumable, state, paid_at FROM purchases ORDER BY rowid;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1)) continue;
            var state = r.GetInt64(3) == (int)LedgerState.Finished ? LedgerState.Finished : LedgerState.Pending;
            list.Add(new LedgerEntry(r.GetString(0), r.GetString(1), r.GetInt64(2) != 0, state, r.IsDBNull(4) ? "" : r.GetString(4)));
        }
        return list;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Exec(_conn, "PRAGMA wal_checkpoint(TRUNCATE);"); } catch (SqliteException) { }
        _conn.Dispose();
    }
}
