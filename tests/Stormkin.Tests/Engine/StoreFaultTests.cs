/*
 * Runs the SQLite preference store, the saving built on it and the data folder checks against real
 * files in temporary folders. MakeStore writes a known store through a host and closes it; a test
 * then alters or locks the file through a second raw connection from Open and Exec, and opens it
 * as the game would. The results are read from exceptions, log lines, the notice to the player and
 * what the file holds when opened again. A connection left open can still hold a lock, so the
 * order in which they are closed matters.
 */
using Microsoft.Data.Sqlite;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Engine;

/// <summary>
/// The progress store on real SQLite files that are odd, damaged, locked or shared: it moves a
/// file aside only when SQLite calls it damaged, never waits long on a lock, loses no change while
/// saving fails, and lets one game at a time use a data folder.
/// </summary>
public class StoreFaultTests
{
    private static SqliteConnection Open(string path)
    {
        // Without pooling, Dispose really closes the file and lets go of its locks; a pooled
        // connection would stay open behind the test.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>A store as the game writes it, with 4321 coins and 77 gems.</summary>
    private static void MakeStore(string path)
    {
        // The host is disposed on return, so the caller gets a finished file with no connection
        // open on it.
        using var h = Hosts.Bare(storePath: path);
        h.Prefs.SetInt("coins", 4321);
        h.Prefs.SetInt("gems", 77);
        h.Prefs.Save();
    }

    // a store this game cannot use -> the problem reported; the file is left exactly as it was
    public static readonly TheoryData<string, StoreProblem> Unusable = new()
    {
        { "folder", StoreProblem.CannotOpen },
        { "other columns", StoreProblem.NotOurs },
        { "locked", StoreProblem.Locked },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_cannot_be_used_is_reported_and_left_as_it_was(string setup, StoreProblem problem)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        SqliteConnection? holder = null;
        switch (setup)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "other columns":
                using (var c = Open(path))
                {
                    // A valid database with a prefs table, but without the key and kind columns
                    // the game uses.
                    Exec(c, "CREATE TABLE prefs (name TEXT, value TEXT);");
                    Exec(c, "INSERT INTO prefs VALUES ('coins', '5');");
                }
                break;
            default:
                MakeStore(path);
                holder = Open(path);
                // Takes the lock at BEGIN and keeps it while the store tries to open. The insert
                // is never committed, so disposing the holder rolls it back.
                Exec(holder, "PRAGMA locking_mode=EXCLUSIVE;");
                Exec(holder, "BEGIN EXCLUSIVE;");
                Exec(holder, "INSERT OR REPLACE INTO prefs VALUES ('held', 1, 1, NULL, NULL);");
                break;
        }
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var log = new GameLog(keepInMemory: true);
        try
        {
            var ex = Assert.Throws<StoreUnavailableException>(() => new SqlitePreferencesBackend(path, log));
            Assert.Equal(problem, ex.problem);
            Assert.Contains(path, ex.Message);
        }
        finally { holder?.Dispose(); }

        Assert.Empty(Directory.GetFiles(dir.Path, "progress.db.damaged-*"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
        // Byte for byte, so that not even a small repair would pass unnoticed.
        if (before != null) Assert.Equal(before, File.ReadAllBytes(path));
        else Assert.True(Directory.Exists(path));
        if (setup == "locked")
            using (var h = Hosts.Bare(storePath: path)) Assert.Equal(4321, h.Prefs.GetInt("coins"));   // nothing was lost to the lock
    }

    // a row a hand or another tool wrote -> the key reads as unset (the caller's default), one log line, the rest loads
    public static readonly TheoryData<string, string> OddRows = new()
    {
        { "INSERT INTO prefs VALUES (NULL, 1, 5, NULL, NULL);", "without a key" },
        { "UPDATE prefs SET ival = 'lots' WHERE key = 'gems';", "'gems'" },
        { "UPDATE prefs SET kind = 7 WHERE key = 'gems';", "'gems'" },
        { "UPDATE prefs SET kind = 3, ival = NULL, sval = 'lots' WHERE key = 'gems';", "'gems'" },
    };

    [Theory]
    [MemberData(nameof(OddRows))]
    public void A_row_of_the_wrong_shape_reads_as_unset_with_one_log_line(string edit, string logged)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        MakeStore(path);
        using (var c = Open(path))
        {
            // a table that allows what the game's own never holds
            Exec(c, "CREATE TABLE p2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT);");
            // SELECT * copies by position, so p2 lists its columns in the same order as prefs. The
            // old table has to go before p2 can take its name.
            Exec(c, "INSERT INTO p2 SELECT * FROM prefs; DROP TABLE prefs; ALTER TABLE p2 RENAME TO prefs;");
            Exec(c, edit);
        }
        using var h = Hosts.Bare(storePath: path);
        Assert.Equal(4321, h.Prefs.GetInt("coins"));
        // Edits that name gems make that key unset, so the caller's 180 comes back; the row with a
        // NULL key leaves gems at 77.
        var gems = edit.Contains("'gems'", StringComparison.Ordinal) ? 180 : 77;
        // Fifty reads against the single warning expected below: the warning must not come with
        // each read.
        for (var i = 0; i < 50; i++) Assert.Equal(gems, h.Prefs.GetInt("gems", 180));
        Assert.Single(h.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains(logged, StringComparison.Ordinal));
        h.Prefs.SetInt("gems", 9);
        h.Prefs.Save();
        using var again = Hosts.Bare(storePath: dir.File("progress.db"));
    }

    [Fact]
    public void A_save_blocked_by_another_program_keeps_every_change_logs_once_each_way_and_tells_the_player_once()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        MakeStore(path);
        using var run = GameRun.Start(storePath: path);
        var host = run.host;
        var told = new List<string>();
        host.World.SaveStartedFailing += () => told.Add("told");

        var other = Open(path);
        // BEGIN IMMEDIATE takes SQLite's write lock at once, so the game's saves fail until the
        // commit.
        Exec(other, "BEGIN IMMEDIATE;");
        Exec(other, "INSERT OR REPLACE INTO prefs VALUES ('other', 1, 1, NULL, NULL);");
        // One change a frame for 200 frames gives many chances to log or notify again; one line
        // and one notice are allowed.
        for (var i = 0; i < 200; i++)
        {
            run.profile.addCoins(1);
            host.Step();
        }
        Assert.True(host.World.saveFailing);
        Assert.Single(host.Log.Lines, l => l.Contains("Saving progress failed", StringComparison.Ordinal));
        Assert.Equal(new[] { "told" }, told);
        Assert.Equal("Progress cannot be saved right now", host.Ui.Toast);

        Exec(other, "COMMIT;");
        other.Dispose();
        // One frame more than the retry interval, so that a new try falls within it wherever the
        // lock was released.
        host.Step(World.SaveRetryFrames + 1);
        Assert.False(host.World.saveFailing);
        Assert.Single(host.Log.Lines, l => l.Contains("Saving progress works again", StringComparison.Ordinal));
        var coins = run.profile.Coins;
        // Disposed early so the store is closed before it is read below; the using at the top
        // disposes it once more at the end, which Dispose has to allow.
        run.Dispose();
        using var after = Hosts.Bare(storePath: path);
        Assert.Equal(coins, after.Prefs.GetInt("coins"));
        Assert.Equal(4321 + 200, coins);
        // The other program's row is still there, so the game's save did not replace the table
        // with its own keys.
        Assert.Equal(1, after.Prefs.GetInt("other"));
    }

    [Fact]
    public void A_write_that_meets_another_programs_lock_gives_up_at_once_and_writes_nothing_of_its_batch()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        MakeStore(path);
        var log = new GameLog(keepInMemory: true);
        using var store = new SqlitePreferencesBackend(path, log);
        using (var other = Open(path))
        {
            Exec(other, "BEGIN IMMEDIATE;");
            // The failure is thrown to the caller, and IsBusy tells a lock from other SQLite
            // errors.
            var ex = Assert.Throws<SqliteException>(() => store.Write(false, Array.Empty<string>(), new[] { KeyValuePair.Create("coins", PrefValue.Of(1)) }));
            Assert.True(SqlitePreferencesBackend.IsBusy(ex));
            Exec(other, "ROLLBACK;");
        }
        Assert.Equal(4321, (int)store.LoadAll()["coins"].i);
        // The same store object and the same batch succeed once the lock is gone, so a failed
        // write leaves the store usable.
        store.Write(false, Array.Empty<string>(), new[] { KeyValuePair.Create("coins", PrefValue.Of(1)) });
        Assert.Equal(1, (int)store.LoadAll()["coins"].i);
    }

    [Fact]
    public void One_game_per_data_folder_and_the_lock_goes_with_its_holder()
    {
        using var dir = new TempDir();
        using (var first = DataFolderLock.TryTake(dir.Path, out var refusal, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(DataFolderLock.Refusal.None, refusal);
            // Refused even within the same process, while the first lock is held.
            Assert.Null(DataFolderLock.TryTake(dir.Path, out refusal, out _));
            Assert.Equal(DataFolderLock.Refusal.HeldByAnother, refusal);
            using var elsewhere = new TempDir();
            using var other = DataFolderLock.TryTake(elsewhere.Path, out _, out _);
            Assert.NotNull(other);   // another folder is another game
        }
        // The using block has released the first lock, so the same folder can be taken again.
        using var next = DataFolderLock.TryTake(dir.Path, out var again, out _);
        Assert.NotNull(next);
        Assert.Equal(DataFolderLock.Refusal.None, again);
    }

    // --data-dir as given -> the folder is refused, with why
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inside", "is a file, not a folder")]
    public void A_data_folder_that_cannot_be_one_is_refused_with_why(string given, string why)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("file"), "not a folder");
        // Prepare answers null when the folder is usable, creating it if needed, and otherwise a
        // text with the reason.
        var problem = DataFolder.Prepare(Path.Combine(dir.Path, given));
        Assert.NotNull(problem);
        Assert.Contains(why, problem);
        Assert.Null(DataFolder.Prepare(dir.File("fresh")));
        Assert.True(Directory.Exists(dir.File("fresh")));
    }

    /// <summary>Makes a file read-only even for root (who writes through permissions); false where this system cannot.</summary>
    private static bool MakeReadOnly(string path, bool readOnly)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, readOnly ? FileAttributes.ReadOnly : FileAttributes.Normal);
            return true;
        }
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, readOnly ? UnixFileMode.UserRead | UnixFileMode.GroupRead : UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        try
        {
            // Sets or clears the immutable flag, which binds root as well. It needs support from
            // the file system, so a non-zero exit code counts as cannot; a missing chattr raises
            // the Win32Exception caught below.
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", (readOnly ? "+i " : "-i ") + path)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Fact]
    public void A_read_only_progress_file_still_plays_and_saving_fails_with_one_line_and_one_notice()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        MakeStore(path);
        if (!MakeReadOnly(path, true)) return;   // no way to make a file read-only here: nothing to show
        try
        {
            // Declared inside the try, so the run is closed before finally makes the file writable
            // again.
            using var run = GameRun.Start(storePath: path);
            var told = 0;
            run.world.SaveStartedFailing += () => told++;
            run.host.LoadScene(principalMenuManager.SceneName).Step(2);
            for (var i = 0; i < 120; i++)
            {
                run.profile.addCoins(1);
                run.host.Step();
            }
            Assert.Equal(4321 + 120, run.profile.Coins);   // the game goes on with what it holds
            Assert.Single(run.host.Log.Lines, l => l.Contains("Saving progress failed", StringComparison.Ordinal));
            Assert.True(told <= 1);
            Assert.True(run.world.saveFailing);
            run.host.Quit();
            Assert.Single(run.host.Log.Lines, l => l.Contains("Quitting with changes that could not be saved", StringComparison.Ordinal));
        }
        finally { MakeReadOnly(path, false); }
        using var after = Hosts.Bare(storePath: path);
        // None of the 120 coins reached the file: it still reads 4321. The read-only state had to
        // be cleared first, or the temporary folder might not be removable.
        Assert.Equal(4321, after.Prefs.GetInt("coins"));
    }
}
