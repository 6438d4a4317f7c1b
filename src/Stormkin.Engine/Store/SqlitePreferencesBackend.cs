using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Store;

/// <summary>Why the progress store cannot be used at all.</summary>
public enum StoreProblem
{
    /// <summary>Another program holds the file locked; it was left untouched.</summary>
    Locked,

    /// <summary>The file or its folder cannot be opened, created or written (a folder in its place, no permission, a read-only folder).</summary>
    CannotOpen,

    /// <summary>A sound database that is not a store this game can read (a table of another shape); it was left untouched.</summary>
    NotOurs,

    /// <summary>A damaged file that could not be moved aside.</summary>
    DamagedStuck,
}

/// <summary>The progress store cannot be used; the message says why in words a player can act on.</summary>
public sealed class StoreUnavailableException(StoreProblem problem, string path, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public StoreProblem problem { get; } = problem;
    public string path { get; } = path;
}

/// <summary>
/// Preferences in an SQLite file (WAL journal). One connection stays open for the life of the
/// store; pooling is off so that closing it really releases the file.
///
/// <para>At start, only a file SQLite reports as corrupt or not a database (or that fails its
/// integrity check) is moved aside with a timestamp, reported in the log, before a fresh store
/// is started. A busy or locked file is retried for a few seconds and otherwise left untouched
/// (<see cref="StoreProblem.Locked"/>); a file that cannot be opened or is of another shape is
/// left untouched too. Each of these throws <see cref="StoreUnavailableException"/>.</para>
///
/// <para>A write never waits long for a lock: it takes the write lock with a few milliseconds'
/// patience and throws when it cannot, leaving the batch to the caller to retry later.</para>
/// </summary>
public sealed class SqlitePreferencesBackend : IPreferencesBackend
{
    /// <summary>Milliseconds a save may wait for another program's lock before it gives up until a later frame.</summary>
    public const int SaveBusyMilliseconds = 4;

    /// <summary>How long opening waits on a locked file before it says so.</summary>
    public const int OpenAttempts = 3;
    public const int OpenBusyMilliseconds = 1000;

    private static readonly string[] Columns = { "key", "kind", "ival", "fval", "sval" };

    private readonly SqliteConnection _conn;
    private readonly GameLog _log;

    public SqlitePreferencesBackend(string path, GameLog log, Func<DateTime>? utcNow = null)
    {
        _log = log;
        Path = System.IO.Path.GetFullPath(path);
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(StoreProblem.CannotOpen, Path, $"The folder of the progress file {Path} cannot be made ({ex.Message}).", ex);
        }
        if (Directory.Exists(Path))
            throw new StoreUnavailableException(StoreProblem.CannotOpen, Path, $"The progress file {Path} is a folder, not a file; move it away and start again.");

        _conn = Open(moveAsideWhenDamaged: true, utcNow);
        raw.sqlite3_busy_timeout(_conn.Handle, SaveBusyMilliseconds);
    }

    public string Path { get; }

    /// <summary>Where a damaged file was moved at start, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    public int WriteCount { get; private set; }

    private SqliteConnection Open(bool moveAsideWhenDamaged, Func<DateTime>? utcNow)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return OpenAndCheck(Path);
            }
            catch (SqliteException ex) when (IsBusy(ex))
            {
                if (attempt >= OpenAttempts)
                    throw new StoreUnavailableException(StoreProblem.Locked, Path,
                        $"The progress file {Path} is locked by another program; close it and start again. The file was not changed.", ex);
                _log.Warn($"The progress file {Path} is locked ({ex.Message}); trying again.");
            }
            catch (Exception ex) when (IsDamage(ex))
            {
                if (!moveAsideWhenDamaged) throw new StoreUnavailableException(StoreProblem.DamagedStuck, Path, $"The progress file {Path} is damaged ({ex.Message}).", ex);
                var stamp = (utcNow?.Invoke() ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
                string target;
                try { target = MoveAside(Path, stamp); }
                catch (Exception move) when (move is IOException or UnauthorizedAccessException)
                {
                    throw new StoreUnavailableException(StoreProblem.DamagedStuck, Path,
                        $"The progress file {Path} is damaged ({ex.Message}) and could not be moved aside ({move.Message}).", move);
                }
                MovedAsideTo = target;
                _log.Error($"Preferences store {Path} is damaged ({ex.Message}); moved aside to {target}, starting fresh.");
                return Open(moveAsideWhenDamaged: false, utcNow);
            }
            catch (SqliteException ex)
            {
                throw new StoreUnavailableException(StoreProblem.CannotOpen, Path, $"The progress file {Path} cannot be opened ({ex.Message}).", ex);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException(StoreProblem.CannotOpen, Path, $"The progress file {Path} cannot be opened ({ex.Message}).", ex);
            }
        }
    }

    /// <summary>Busy or locked by another connection: worth trying again, never a reason to move the file.</summary>
    public static bool IsBusy(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    // Only what SQLite itself calls damaged: a corrupt image, not a database, a failed integrity check.
    private static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        InvalidDataException => true,
        _ => false,
    };

    private SqliteConnection OpenAndCheck(string path)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 1,
        }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            raw.sqlite3_busy_timeout(conn.Handle, OpenBusyMilliseconds);
            // Read-only checks first: a file this game cannot use is left exactly as it was.
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var r = check.ExecuteScalar() as string;
                if (!string.Equals(r, "ok", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException($"integrity check said {r}");
            }
            var present = TableColumns(conn);
            var missing = Columns.Where(c => !present.Contains(c)).ToArray();
            if (present.Count > 0 && missing.Length > 0)
                throw new StoreUnavailableException(StoreProblem.NotOurs, path,
                    $"The progress file {path} holds a 'prefs' table this game cannot read (it lacks {string.Join(", ", missing)}). It was left as it is; move it away to start fresh.");
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=NORMAL;");
            if (present.Count == 0)
                Exec(conn, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
            using (var probe = conn.CreateCommand())
            {
                probe.CommandText = "SELECT count(*) FROM prefs;";
                probe.ExecuteScalar();
            }
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static HashSet<string> TableColumns(SqliteConnection conn)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA table_info(prefs);";
        using var r = cmd.ExecuteReader();
        while (r.Read()) names.Add(r.GetString(1));
        return names;
    }

    private static string MoveAside(string path, string stamp)
    {
        var target = $"{path}.damaged-{stamp}";
        var n = 1;
        while (File.Exists(target)) target = $"{path}.damaged-{stamp}-{n++}";
        File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Every row as a value of its kind. A row without a key, of an unknown kind, or whose value is
    /// not of its kind (a hand edit: "gems" = "lots") is left out, so the key reads as unset, with
    /// one log line each.
    /// </summary>
    public IReadOnlyDictionary<string, PrefValue> LoadAll()
    {
        var result = new Dictionary<string, PrefValue>();
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0))
            {
                _log.Warn($"A row without a key in {Path} is skipped.");
                continue;
            }
            var key = Convert.ToString(r.GetValue(0), CultureInfo.InvariantCulture) ?? "";
            var kindValue = r.GetValue(1);
            var value = kindValue is long k ? Read((PrefKind)k, r) : null;
            if (value == null)
            {
                _log.Warn($"The stored value of '{key}' is not of its kind (kind {Show(kindValue)}: {Show(r.GetValue(2))}, {Show(r.GetValue(3))}, {Show(r.GetValue(4))}); it reads as unset.");
                continue;
            }
            result[key] = value.Value;
        }
        return result;
    }

    private static PrefValue? Read(PrefKind kind, SqliteDataReader r) => kind switch
    {
        PrefKind.Int => r.GetValue(2) is long i && i is >= int.MinValue and <= int.MaxValue ? PrefValue.Of((int)i) : null,
        PrefKind.Float => r.GetValue(3) switch
        {
            double d => PrefValue.Of((float)d),
            long l => PrefValue.Of((float)l),
            _ => null,
        },
        PrefKind.Text => r.GetValue(4) is string s ? PrefValue.Of(s) : null,
        _ => null,
    };

    private static string Show(object? v) => v is null or DBNull ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) is { } s && s.Length > 40 ? s[..40] + "…" : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Writes one batch in one transaction. The write lock is taken first, with only a few
    /// milliseconds' patience: a file held by another program throws at once (busy) and nothing
    /// of the batch is written.
    /// </summary>
    public void Write(bool wipeFirst, IReadOnlyCollection<string> deletes, IReadOnlyCollection<KeyValuePair<string, PrefValue>> upserts)
    {
        var db = _conn.Handle!;
        var rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE;");
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
        try
        {
            if (wipeFirst) Exec(_conn, "DELETE FROM prefs;");
            if (deletes.Count > 0)
            {
                using var del = _conn.CreateCommand();
                del.CommandText = "DELETE FROM prefs WHERE key = $k;";
                var pk = del.Parameters.Add("$k", SqliteType.Text);
                foreach (var k in deletes) { pk.Value = k; del.ExecuteNonQuery(); }
            }
            if (upserts.Count > 0)
            {
                // A delete and an insert rather than an upsert: it needs no key constraint, so a
                // table made by another tool with the right columns is written just the same.
                using var up = _conn.CreateCommand();
                up.CommandText = "DELETE FROM prefs WHERE key = $k; INSERT INTO prefs(key, kind, ival, fval, sval) VALUES($k, $kind, $i, $f, $s);";
                var pk = up.Parameters.Add("$k", SqliteType.Text);
                var pkind = up.Parameters.Add("$kind", SqliteType.Integer);
                var pi = up.Parameters.Add("$i", SqliteType.Integer);
                var pf = up.Parameters.Add("$f", SqliteType.Real);
                var ps = up.Parameters.Add("$s", SqliteType.Text);
                foreach (var kv in upserts)
                {
                    pk.Value = kv.Key;
                    pkind.Value = (int)kv.Value.kind;
                    pi.Value = kv.Value.kind == PrefKind.Int ? kv.Value.i : DBNull.Value;
                    pf.Value = kv.Value.kind == PrefKind.Float ? (double)kv.Value.f : DBNull.Value;
                    ps.Value = kv.Value.kind == PrefKind.Text ? kv.Value.s ?? "" : DBNull.Value;
                    up.ExecuteNonQuery();
                }
            }
            rc = raw.sqlite3_exec(db, "COMMIT;");
            if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
        }
        catch
        {
            raw.sqlite3_exec(db, "ROLLBACK;");
            throw;
        }
        WriteCount++;
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Exec(_conn, "PRAGMA wal_checkpoint(TRUNCATE);"); } catch (SqliteException) { }
        _conn.Dispose();
    }
}
