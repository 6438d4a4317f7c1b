/*
 * Checks how preferences set through a host are kept, typed, written and recovered. The file tests
 * open a host on a path in a temporary directory, change values, close that host and open a second
 * one on the same path, so what the second host reads must have come from disk. The write-count
 * test swaps in a memory backend and steps frames, with a component setting a value in each
 * update. The nested components do their writing inside frames, while the other tests call the
 * host's preferences directly and then save.
 */
using Microsoft.Data.Sqlite;

namespace Stormkin.Tests.Engine;

public class StoreTests
{
    /// <summary>Writes one value of each kind during a frame.</summary>
    private sealed class Writer : Component
    {
        protected override void Update()
        {
            // Step(2) runs two updates, and this guard lets only frame 1 write. The values must
            // therefore survive a later frame that sets nothing.
            if (Time.frameCount != 1) return;
            Prefs.SetInt("coins", 250);
            Prefs.SetFloat("pAttackSpeed", 0.65f);
            Prefs.SetString("playerWeapon", "weapon1");
            // The "O" format keeps all seven fractional digits and marks UTC with Z, so the text
            // read back can be compared exactly with 2026-01-02T03:04:05.0000000Z.
            Prefs.SetString("moment", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToString("O"));
        }
    }

    [Fact]
    public void Values_round_trip_through_a_real_sqlite_file_across_two_hosts()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var h = Hosts.Bare(w => w.Scenes.Register("t", ww => ww.CreateObject("w").AddComponent<Writer>()), storePath: path))
        {
            h.LoadScene("t").Step(2);
            // No Save is called here, so the values have to reach the file through the stepped
            // frames or the quit.
            h.Quit();
        }
        using (var h = Hosts.Bare(storePath: path))
        {
            Assert.Equal(250, h.Prefs.GetInt("coins"));
            Assert.Equal(0.65f, h.Prefs.GetFloat("pAttackSpeed"));
            Assert.Equal("weapon1", h.Prefs.GetString("playerWeapon"));
            Assert.Equal("2026-01-02T03:04:05.0000000Z", h.Prefs.GetString("moment"));
        }
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void Unset_keys_read_zero_or_empty_and_a_key_of_another_kind_reads_unset(string storedAs)
    {
        using var h = Hosts.Bare();
        var p = h.Prefs;
        Assert.Equal(0, p.GetInt("nothing"));
        Assert.Equal(0f, p.GetFloat("nothing"));
        Assert.Equal("", p.GetString("nothing"));
        Assert.False(p.HasKey("nothing"));
        // Each row stores a five under the same key but as another kind, so a getter that
        // converted between kinds would be caught: the text "5" must read as 0 through GetInt, not
        // 5.
        switch (storedAs)
        {
            case "int": p.SetInt("k", 5); break;
            case "float": p.SetFloat("k", 5f); break;
            default: p.SetString("k", "5"); break;
        }
        // HasKey ignores the kind: it is true in all three rows, even though two of the three
        // getters below answer their unset value.
        Assert.True(p.HasKey("k"));
        Assert.Equal(storedAs == "int" ? 5 : 0, p.GetInt("k"));
        Assert.Equal(storedAs == "float" ? 5f : 0f, p.GetFloat("k"));
        Assert.Equal(storedAs == "text" ? "5" : "", p.GetString("k"));
    }

    [Fact]
    public void Only_frames_that_change_something_write_and_each_writes_once()
    {
        var backend = new MemoryPreferencesBackend();
        var value = 0;
        // The lambda captures the local variable itself, so assigning value later changes what the
        // next update sets without touching the component.
        using var host = Hosts.Bare(w => w.Scenes.Register("t", ww => ww.CreateObject("x").AddComponent<Setter>().get = () => value), backend: backend);
        host.LoadScene("t");
        host.Step(1);                 // value 0 written once (new key)
        Assert.Equal(1, backend.WriteCount);
        host.Step(5);                 // same value every frame: nothing to write
        Assert.Equal(1, backend.WriteCount);
        // The key already exists now, so this step shows that a changed value triggers a write
        // just as a new key did. The count goes from 1 to 2.
        value = 3;
        host.Step(1);
        Assert.Equal(2, backend.WriteCount);
        Assert.Equal(3, (int)backend.Data["v"].i);
        host.Pause();                 // nothing pending: pause writes nothing either
        Assert.Equal(2, backend.WriteCount);
    }

    private sealed class Setter : Component
    {
        public Func<int> get = () => 0;
        protected override void Update() => Prefs.SetInt("v", get());
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        using var dir = new TempDir();
        var path = dir.File("p.db");
        using (var h = Hosts.Bare(storePath: path))
        {
            h.Prefs.SetInt("a", 1); h.Prefs.SetInt("b", 2); h.Prefs.SetString("c", "x");
            // Saving before the delete puts "a" in the file first. The second save then has to
            // remove a stored row, not merely forget a value that was never written.
            h.Prefs.Save();
            h.Prefs.DeleteKey("a");
            h.Prefs.Save();
        }
        using (var h = Hosts.Bare(storePath: path))
        {
            Assert.False(h.Prefs.HasKey("a"));
            Assert.Equal(2, h.Prefs.GetInt("b"));
            // Clearing and setting fall into the same save, so the order must hold: "b" and "c"
            // go, while "d", set after the clear, stays as the only key the third host sees.
            h.Prefs.DeleteAll();
            h.Prefs.SetInt("d", 4);
            h.Prefs.Save();
        }
        using (var h = Hosts.Bare(storePath: path))
        {
            Assert.Equal(new[] { "d" }, h.Prefs.Keys.ToArray());
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_store_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        if (damage == "garbage") File.WriteAllText(path, "this is not a database at all, just some text that fills a page............................................");
        else
        {
            // 200 values of 200 characters make at least 40,000 bytes of content, so a third of
            // the file is still a sizeable piece of a real database.
            using (var h = Hosts.Bare(storePath: path)) { for (var i = 0; i < 200; i++) h.Prefs.SetString("k" + i, new string('x', 200)); h.Prefs.Save(); }
            var bytes = File.ReadAllBytes(path);
            // Keeps the first third and appends 4096 filler bytes, so the file breaks off inside
            // its real content and goes on with junk.
            File.WriteAllBytes(path, bytes.Take(bytes.Length / 3).Concat(Enumerable.Repeat((byte)0x5A, 4096)).ToArray());
            bytes = File.ReadAllBytes(path);
            // SQLite's file header takes bytes 0 to 99, so these 40 bytes hit the start of the
            // first page's own structure. The opening signature stays intact, unlike in the
            // garbage case.
            for (var i = 100; i < 140; i++) bytes[i] = 0xFF; // break the header
            File.WriteAllBytes(path, bytes);
        }
        using (var h = Hosts.Bare(storePath: path))
        {
            Assert.Equal(0, h.Prefs.GetInt("coins"));
            h.Prefs.SetInt("coins", 7);
            h.Prefs.Save();
            Assert.True(h.Log.Contains("moved aside"));
        }
        // The pattern also matches SQLite's -wal and -shm companions if they were moved along, so
        // the filter leaves those out and counts just the database file.
        var aside = Directory.GetFiles(dir.Path, "progress.db.damaged-*");
        Assert.Single(aside, f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // Opening the path again shows that the 7 went into the new file there and that this file
        // is itself readable.
        using (var h = Hosts.Bare(storePath: path)) Assert.Equal(7, h.Prefs.GetInt("coins"));
    }

    [Fact]
    public void Closing_the_store_releases_the_file()
    {
        using var dir = new TempDir();
        var path = dir.File("p.db");
        using (var h = Hosts.Bare(storePath: path)) { h.Prefs.SetInt("a", 1); h.Prefs.Save(); }
        // On Windows, deleting a file that is still open throws, so this line is the real check.
        // The pools are cleared only afterwards, so that call cannot be what released the file.
        File.Delete(path);
        Assert.False(File.Exists(path));
        SqliteConnection.ClearAllPools();
    }
}
