/*
 * Runs the XML prototype scene against real files in a temporary folder, comparing what it writes
 * with golden files and what it reads with the records in memory. XmlRun owns the folder and the
 * host: it lets a test plant files, loads the scene, then gives access to the manager, the buttons
 * and full paths. Most file tests press a button and then inspect the disk, the log or the
 * manager's records. The later tests use the same scene for the string parser, the key lookup, the
 * remote client and the game services.
 */
using Stormkin.Dev.Devtools;

namespace Stormkin.Tests.Devtools;

/// <summary>The XML prototype on a real data folder: its files, their names, their reading, and the test scripts beside it.</summary>
public class XmlPrototypeTests
{
    /// <summary>
    /// Reads from the test output directory, so a golden file must be copied there by the build
    /// before a test can use it.
    /// </summary>
    private static string Golden(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Devtools", "golden", name));

    /// <summary>The "xml-test" scene on a data folder of its own.</summary>
    private sealed class XmlRun : IDisposable
    {
        public readonly TempDir dir = new();
        public readonly HeadlessHost host;

        /// <summary>
        /// The before callback runs ahead of the host, so files it plants are already on disk when
        /// the scene starts. The three steps then let the scene's scripts start before a test
        /// touches them.
        /// </summary>
        public XmlRun(Action<TempDir>? before = null)
        {
            before?.Invoke(dir);
            host = Hosts.Game(dataFolder: dir.Path);
            host.LoadScene(Stormkin.Dev.Scenes.XmlTestScene.Name).Step(3);
        }

        /// <summary>
        /// The manager is reached through a static, so this run's world is made current first.
        /// </summary>
        public XMLmanager xml { get { host.World.MakeCurrent(); return XMLmanager.s_instance!; } }
        public string File(string relative) => Path.Combine(dir.Path, relative);
        public void Press(string button) => host.Press("CANVAS_XML_TEST/" + button);

        /// <summary>
        /// The host goes first because it was given the folder; the folder is removed once the host
        /// is done with it.
        /// </summary>
        public void Dispose()
        {
            host.Dispose();
            dir.Dispose();
        }
    }

    [Fact]
    public void The_weapons_list_is_written_as_its_golden_file_and_read_back_from_it()
    {
        using var r = new XmlRun();
        r.Press("files/SaveWeaponsXMLData");
        Assert.Equal(Golden("weaponsData.xml"), File.ReadAllText(r.File(XmlPaths.WeaponsFile)));
        // No temporary file may remain beside the finished one after a save.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(r.File(XmlPaths.WeaponsFile))!, "*.tmp"));

        // Replaced by a new database so that the weapons checked below can only have come from the
        // file.
        r.xml.weaponDB = new weapondatabase11();
        r.Press("files/LoadWeaponsXMLData");
        Assert.Equal(Golden("weaponsData.xml"), XmlFiles.ToXml(r.xml.weaponDB));
        Assert.Equal(new[] { "weapon1", "weapon2", "weapon7" }, r.xml.weaponDB.list.Select(w => w.weaponName));
        Assert.Equal("Slow and mighty", r.xml.weaponDB.list[2].extraDescription);
    }

    [Fact]
    public void The_player_file_is_written_as_its_golden_file_and_its_fields_are_read_by_name()
    {
        using var r = new XmlRun();
        r.Press("files/SavePlayerXMLData");
        Assert.Equal(Golden("playerData.xml"), File.ReadAllText(r.File("aaa/playerData.xml")));

        // Edits the file behind the manager's back: 800 becomes 1234 on disk only. LoadPlayerData
        // must therefore reread the file to return 1234, and it also refreshes playerD.
        File.WriteAllText(r.File("aaa/playerData.xml"), Golden("playerData.xml").Replace("<psMax>800", "<psMax>1234", StringComparison.Ordinal));
        Assert.Equal(1234, r.xml.LoadPlayerData("psMax"));
        Assert.Equal(6, r.xml.LoadPlayerData("extraGroundDamage"));
        Assert.Equal(0, r.xml.LoadPlayerData("speed"));
        Assert.Equal(1234, r.xml.playerD.psMax);
        // The text on screen follows the loaded value after a step.
        r.host.Step();
        Assert.Equal("1234", r.host.Ui.TextOf("CANVAS_XML_TEST/files/texto"));
    }

    [Fact]
    public void Setting_the_level_of_every_entry_of_a_name_rewrites_the_file_and_a_name_no_entry_has_leaves_it_as_it_was()
    {
        using var r = new XmlRun();
        r.Press("files/SaveWeaponsXMLData");
        // Compared as bytes, so even a rewrite that changed only the encoding or line endings
        // would be noticed.
        var before = File.ReadAllBytes(r.File(XmlPaths.WeaponsFile));
        r.xml.saveWeaponXMLLevel("noSuchWeapon", 9);
        Assert.Equal(before, File.ReadAllBytes(r.File(XmlPaths.WeaponsFile)));

        // Only the first of the three weapons bears this name, so the levels read back from disk
        // are 5, 0, 0.
        r.Press("files/weapon1Level5");
        var read = XmlFiles.Read<weapondatabase11>(r.File(XmlPaths.WeaponsFile), r.host.Log)!;
        Assert.Equal(new[] { 5, 0, 0 }, read.list.Select(w => w.level));
    }

    /// <summary>
    /// Covers climbing out, an absolute path, both kinds of separator, bare dots, blank names, a
    /// double dot inside a name and an embedded NUL character.
    /// </summary>
    public static readonly TheoryData<string> RefusedNames = new()
    {
        "../escape.xml", "../../escape.xml", "/tmp/escape.xml", "sub/file.xml", "sub\\file.xml", "..", ".", "", "   ", "a..b.xml", "name\0.xml",
    };

    [Theory, MemberData(nameof(RefusedNames))]
    public void A_file_name_that_is_not_a_plain_name_in_its_folder_is_refused_and_nothing_is_written(string name)
    {
        using var r = new XmlRun();
        // Taken from the aaa folder, "../escape.xml" would land in the data folder and
        // "../../escape.xml" one level above it. A file left in the temporary folder by something
        // else would fail the check below, so it is deleted first.
        var outside = Path.Combine(Path.GetTempPath(), "escape.xml");
        if (File.Exists(outside)) File.Delete(outside);
        r.xml.fileName = name;
        Assert.Equal("", r.xml.getPath());
        r.Press("files/SavePlayerXMLData");
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists(Path.Combine(r.dir.Path, "escape.xml")));
        Assert.False(Directory.Exists(r.File("aaa/sub")));
        // Loading under a refused name must leave the record in memory as it was, not reset it.
        var held = r.xml.playerD.psMax;
        r.Press("files/LoadPlayerXMLData");
        Assert.Equal(held, r.xml.playerD.psMax);
        Assert.Contains(r.host.Log.Lines, l => l.Contains("is refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hyphens, digits and a name without an extension are accepted; the path is the name joined to
    /// the aaa folder.
    /// </summary>
    [Theory]
    [InlineData("playerData.xml")]
    [InlineData("slot-2.xml")]
    [InlineData("data")]
    public void A_plain_name_stays_in_the_player_folder(string name)
    {
        using var r = new XmlRun();
        r.xml.fileName = name;
        Assert.Equal(r.File(Path.Combine("aaa", name)), r.xml.getPath());
        r.Press("files/SavePlayerXMLData");
        Assert.True(File.Exists(r.File(Path.Combine("aaa", name))));
    }

    /// <summary>
    /// The first column is more than a label: "missing" tells the test to plant no file, so that
    /// row's text goes unused. "another record" is well-formed XML with the wrong root, and the DTD
    /// row declares an external entity, so both fail for reasons other than broken syntax.
    /// </summary>
    public static readonly TheoryData<string, string> BadFiles = new()
    {
        { "missing", "" },
        { "not XML", "this is not xml" },
        { "cut short", "<weapondatabase11><list><weaponItem><weaponName>x" },
        { "another record", "<?xml version=\"1.0\"?><playerdata22><psMax>3</psMax></playerdata22>" },
        { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE weapondatabase11 [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><weapondatabase11><list><weaponItem><weaponName>&x;</weaponName></weaponItem></list></weapondatabase11>" },
        { "a number that is not one", "<weapondatabase11><list><weaponItem><level>many</level></weaponItem></list></weapondatabase11>" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void A_missing_or_malformed_weapons_file_is_logged_and_the_list_is_kept(string what, string text)
    {
        using var r = new XmlRun(dir =>
        {
            if (what == "missing") return;
            var path = Path.Combine(dir.Path, XmlPaths.WeaponsFile);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        });
        // Serialised before the button is pressed, so the later comparison covers the whole list
        // rather than a single field.
        var kept = XmlFiles.ToXml(r.xml.weaponDB);
        r.Press("files/LoadWeaponsXMLData");
        Assert.Equal(kept, XmlFiles.ToXml(r.xml.weaponDB));
        Assert.Contains(r.host.Log.Lines, l => l.Contains("XML prototype:", StringComparison.Ordinal) && l.Contains("weaponsData.xml", StringComparison.Ordinal));
    }

    /// <summary>
    /// One target folder already holds "mine" and the other is empty, so a single start shows both
    /// outcomes: the first copy is kept and the second receives the packaged text.
    /// </summary>
    [Fact]
    public void The_packaged_player_file_is_copied_to_its_two_folders_and_an_existing_copy_is_kept()
    {
        using var r = new XmlRun(dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir.Path, XmlPaths.CopyFolder));
            File.WriteAllText(Path.Combine(dir.Path, XmlPaths.CopyFolder, "playerData.xml"), "mine");
        });
        var packaged = r.host.World.Assets.Load(XmlPaths.PackagedPlayerFile);
        Assert.Equal("mine", File.ReadAllText(r.File("XML/playerData.xml")));
        Assert.Equal(packaged, File.ReadAllText(r.File("aaa/playerData.xml")));
        // 950 is the packaged value, whereas a record saved by the prototype itself holds 800, so
        // this proves the copied file was read.
        Assert.Equal(950, r.xml.LoadPlayerData("psMax"));

        Directory.CreateDirectory(r.File(XmlPaths.XmlDataFolder));
        // This file has playerData11 as its root instead of playerdata22, so the packaged text is
        // renamed before it is planted for the mostrarDato button.
        File.WriteAllText(r.File(XmlPaths.DataFolderPlayerFile), packaged!.Replace("playerdata22", "playerData11", StringComparison.Ordinal));
        r.Press("files/mostrarDato");
        Assert.Equal("950", r.host.Ui.TextOf("CANVAS_XML_TEST/files/vexo"));
    }

    [Fact]
    public void A_world_without_a_data_folder_reads_and_writes_nothing()
    {
        // No data folder is passed here, unlike in XmlRun, so both saves must end in a log line
        // instead of a file.
        using var host = Hosts.Game();
        host.LoadScene(Stormkin.Dev.Scenes.XmlTestScene.Name).Step(3);
        host.Press("CANVAS_XML_TEST/files/SaveWeaponsXMLData");
        host.Press("CANVAS_XML_TEST/files/SavePlayerXMLData");
        Assert.Equal("", XMLmanager.s_instance!.getPath());
        Assert.Contains(host.Log.Lines, l => l.Contains("there is no data folder", StringComparison.Ordinal));
    }

    // ------------------------------------------------------------ the test scripts

    [Fact]
    public void The_scripts_parse_the_default_text_look_up_the_table_and_check_the_remote_client()
    {
        using var r = new XmlRun();
        var parse = r.host.World.FindObjectOfType<pruebaParseString>()!;
        Assert.Equal("99", parse.valorDeCaca);
        Assert.Equal("caca:23", parse.gameObject.name);
        var lookup = pruebaXMLmanager.s_instance!;
        Assert.Equal("950", lookup._data);
        Assert.Equal("", lookup.GetLanguageValue("noSuchKey"));
        // The language code is stored in lower case, and the lookup still finds "damage" after the
        // change.
        lookup.SetApplicationLanguage("DE");
        Assert.Equal("de", lookup.GetApplicationLanguage());
        Assert.Equal("24", lookup.GetLanguageValue("damage"));
        // The remote client answers some frames later, so its status is read only once answered is
        // set.
        r.host.StepUntil(() => r.host.World.FindObjectOfType<pruFirebase>()!.answered);
        Assert.Equal(DependencyStatus.Available, r.host.World.FindObjectOfType<pruFirebase>()!.dependencyStatus);
        Assert.Contains(r.host.Log.Lines, l => l.Contains("Remote config ready!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_entry_of_a_key_wins_in_the_lookup()
    {
        // The override is put in place before the scene loads because the lookup fills its table
        // as the scene starts. With psMax given as 1 and then 2, _data ends as 2.
        using var host = Hosts.Game(before: w => w.Assets.Override(pruebaXMLmanager.ResourcePath, "<resources><string name=\"psMax\">1</string><string name=\"psMax\">2</string></resources>"));
        host.LoadScene(Stormkin.Dev.Scenes.XmlTestScene.Name).Step(2);
        Assert.Equal("2", pruebaXMLmanager.s_instance!._data);
    }

    [Fact]
    public void The_game_services_trial_reports_the_100_enemies_achievement_and_the_leaderboard()
    {
        using var r = new XmlRun();
        var gpgs = GPGSmanager.s_instance!;
        // Sign-in takes several frames, so the buttons wait for it, for at most 400 steps.
        r.host.StepUntil(() => gpgs.isSignedIn, 400);
        r.Press("scripts/incrementAchiev");
        r.Press("scripts/unlockAchievement");
        r.Press("scripts/setLeaderboardScore");
        // The local platform keeps a ledger, which lets the test read the unlocked achievement and
        // the best score directly.
        var local = gpgs.platform as LocalGameServices;
        Assert.NotNull(local);
        Assert.True(local!.ledger.achievements[RunAchievementIds.enemies100].unlocked);
        Assert.Equal(1234, local.ledger.bestScores[GameServiceIds.leaderboardBestPlayers]);
    }
}
