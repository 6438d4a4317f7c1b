using System.Globalization;
using Microsoft.Data.Sqlite;
using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Store;

/// <summary>
/// Preferences in an SQLite file (WAL journal). One connection stays open for the life of the
/// store; pooling is off so that closing it really releases the file. A file that cannot be
/// opened or read is moved aside with a timestamp and a fresh store is started in its place.
/// </summary>
public sealed class SqlitePreferencesBackend : IPreferencesBackend
{
    private readonly SqliteConnection _conn;
    private readonly GameLog _log;

    public SqlitePreferencesBackend(string path, GameLog log, Func<DateTime>? utcNow = null)
    {
        _log = log;
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        try
        {
            _conn = OpenAndCheck(Path);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidDataException)
        {
            var stamp = (utcNow?.Invoke() ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            MovedAsideTo = MoveAside(Path, stamp);
            _log.Error($"Preferences store {Path} could not be opened ({ex.Message}); moved aside to {MovedAsideTo}, starting fresh.");
            _conn = OpenAndCheck(Path);
        }
    }

    public string Path { get; }

    /// <summary>Where a damaged file was moved at start, or null.</summary>
    public string? MovedAsideTo { get; }

    public int WriteCount { get; private set; }

    private static SqliteConnection OpenAndCheck(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=NORMAL;");
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var r = check.ExecuteScalar() as string;
                if (!string.Equals(r, "ok", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException($"integrity check said {r}");
            }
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

    private static string MoveAside(string path, string stamp)
    {
        var target = $"{path}.damaged-{stamp}";
        var n = 1;
        while (File.Exists(target)) target = $"{path}.damaged-{stamp}-{n++}";
        if (File.Exists(path)) File.Move(path, target);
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

    public IReadOnlyDictionary<string, PrefValue> LoadAll()
    {
        var result = new Dictionary<string, PrefValue>();
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (PrefKind)r.GetInt32(1);
            result[key] = kind switch
            {
                PrefKind.Int => PrefValue.Of((int)(r.IsDBNull(2) ? 0 : r.GetInt64(2))),
                PrefKind.Float => PrefValue.Of((float)(r.IsDBNull(3) ? 0 : r.GetDouble(3))),
                _ => PrefValue.Of(r.IsDBNull(4) ? "" : r.GetString(4)),
            };
        }
        return result;
    }

    public void Write(bool wipeFirst, IReadOnlyCollection<string> deletes, IReadOnlyCollection<KeyValuePair<string, PrefValue>> upserts)
    {
        using var tx = _conn.BeginTransaction();
        if (wipeFirst)
        {
            using var wipe = _conn.CreateCommand();
            wipe.Transaction = tx;
            wipe.CommandText = "DELETE FROM prefs;";
            wipe.ExecuteNonQuery();
        }
        if (deletes.Count > 0)
        {
            using var del = _conn.CreateCommand();
            del.Transaction = tx;
            del.CommandText = "DELETE FROM prefs WHERE key = $k;";
            var pk = del.Parameters.Add("$k", SqliteType.Text);
            foreach (var k in deletes) { pk.Value = k; del.ExecuteNonQuery(); }
        }
        if (upserts.Count > 0)
        {
            using var up = _conn.CreateCommand();
            up.Transaction = tx;
            up.CommandText = "INSERT INTO prefs(key, kind, ival, fval, sval) VALUES($k, $kind, $i, $f, $s) "
                + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval;";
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
        tx.Commit();
        WriteCount++;
    }

    public void Dispose()
    {
        try { Exec(_conn, "PRAGMA wal_checkpoint(TRUNCATE);"); } catch (SqliteException) { }
        _conn.Dispose();
    }
}
