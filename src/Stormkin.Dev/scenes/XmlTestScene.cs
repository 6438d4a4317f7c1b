/*
 * Puts the XML prototype and several trial scripts on one canvas and wires buttons to their
 * methods. Build first makes sure the services exist, then adds the script components, fills the
 * XML manager with sample data in memory, and hands the objects to xmlTestView. Buttons do not
 * refresh the labels themselves: the view rebuilds its two text blocks from the current state on
 * every Update, so a change made by a press shows up there by itself.
 */
using System.Globalization;
using Stormkin.Dev.Devtools;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// "xml-test": the XML player-data prototype and the test scripts on one screen. Buttons write
/// and read the weapons and player files under the data folder, set a weapon's level in the file,
/// show the data-folder player file, and press the game-services trials; the labels show what
/// the prototype holds, the parsed text and the remote check's answer.
/// </summary>
public static class XmlTestScene
{
    public const string Name = "xml-test";

    /// <summary>The weapons list the prototype starts with.</summary>
    public static weapondatabase11 SampleWeapons() => new()
    {
        list =
        {
            new weaponItem { weaponName = "weapon1", level = 1, maxLevel = 10, damage = 20, damageIncremental = 4, speed = 10, description = "Ashwood bow", extraDescription = "The first bow" },
            new weaponItem { weaponName = "weapon2", level = 0, maxLevel = 10, damage = 24, damageIncremental = 4, speed = 14, description = "Twin daggers", extraDescription = "Quick and close" },
            new weaponItem { weaponName = "weapon7", level = 0, maxLevel = 20, damage = 60, damageIncremental = 9, speed = 7, description = "Thunder hammer", extraDescription = "Slow and mighty" },
        },
    };

    public static void Register(World w) => w.Scenes.Register(Name, Build);

    public static void Build(World w)
    {
        PersistentServices.Ensure(w);
        // Creates the manager only when no live one exists, so building the scene again does not
        // add a second. It sits on its own object, not on the canvas.
        if (!GPGSmanager.s_instance.Alive()) w.CreateObject(GPGSmanager.ObjectName).AddComponent<GPGSmanager>();
        var canvas = w.CreateCanvas("CANVAS_XML_TEST");
        canvas.AddImage("background", Color.Hex("#161D3D")).Fill().raycastTarget = false;
        var title = canvas.AddText("title", "XML prototype and test scripts", 32, Color.white).At(Align.Top, 0, 14, 900, 46);
        title.bold = true;

        var root = canvas.gameObject;
        var xml = root.AddComponent<XMLmanager>();
        // SampleWeapons returns a new database on each call, so every build starts from the same
        // values whatever was edited before.
        xml.weaponDB = SampleWeapons();
        xml.playerD = new playerdata22 { psMax = 800, extraPs = 50, damage = 20, extraAirDamage = 4, extraGroundDamage = 6 };
        root.AddComponent<XMLprueba2>();
        var copy = root.AddComponent<copyFromResorucesPrueba>();
        var lookup = root.AddComponent<pruebaXMLmanager>();
        var remote = root.AddComponent<pruFirebase>();
        var games = root.AddComponent<purebaGgamesServ>();
        root.AddComponent<addRecetaPrueba>();
        // This script gets an object of its own, and the view prints that object's name.
        var parse = w.CreateObject("parseString").AddComponent<pruebaParseString>();

        var left = canvas.AddPanel("files", UiTheme.Panel, 20, true).At(Align.TopLeft, 20, 76, 600, 560);
        // Each name serves as both the object name and the caption of its button. Methods that
        // take arguments are wrapped in lambdas with fixed test values.
        var actions = new (string name, Action press)[]
        {
            ("SaveWeaponsXMLData", xml.SaveWeaponsXMLData), ("LoadWeaponsXMLData", xml.LoadWeaponsXMLData),
            ("weapon1Level5", () => xml.saveWeaponXMLLevel("weapon1", 5)), ("SavePlayerXMLData", xml.SavePlayerXMLData),
            ("LoadPlayerXMLData", xml.LoadPlayerXMLData), ("mostrarDato", copy.mostrarDato),
        };
        // Fills two columns row by row: i % 2 picks the column and the whole-number i / 2 the row.
        // For i = 3 that gives x = 16 + 290 = 306 and y = 16 + 62 = 78. Six buttons end at y =
        // 194; a seventh would start at 202 and run into the labels at 208.
        for (var i = 0; i < actions.Length; i++)
            left.AddButton(actions[i].name, actions[i].name, actions[i].press, UiTheme.Primary, 18).At(Align.TopLeft, 16 + i % 2 * 290, 16 + i / 2 * 62, 278, 54);
        left.AddText("psMaxLabel", "psMax read", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 20, 210, 200, 30);
        // The scripts write to labels they are given, so each texto is assigned here after its
        // component was added.
        xml.texto = left.AddText("texto", "", 24, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 220, 208, 120, 32);
        left.AddText("dataLabel", "data-folder file", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 320, 210, 160, 30);
        copy.texto = left.AddText("vexo", "", 24, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 480, 208, 100, 32);
        var list = left.AddText("weapons", "", 18, Color.white, Align.TopLeft).At(Align.TopLeft, 20, 256, 560, 290);
        list.wrap = true;

        var right = canvas.AddPanel("scripts", UiTheme.Panel, 20, true).At(Align.TopRight, -20, 76, 600, 560);
        var services = new (string name, Action press)[]
        {
            ("showLeaderboards", games.showLeaderboards), ("showAchievements", games.showAchievements),
            ("incrementAchiev", () => games.incrementAchiev(1)), ("unlockAchievement", games.unlockAchievement),
            ("setLeaderboardScore", () => games.setLeaderboardScore(1234)),
        };
        // Same grid as on the left. Five entries also take three rows, ending at y = 194, above
        // the info text at 212.
        for (var i = 0; i < services.Length; i++)
            right.AddButton(services[i].name, services[i].name, services[i].press, UiTheme.Secondary, 18).At(Align.TopLeft, 16 + i % 2 * 290, 16 + i / 2 * 62, 278, 54);
        var info = right.AddText("info", "", 20, Color.white, Align.TopLeft).At(Align.TopLeft, 20, 212, 560, 330);
        info.wrap = true;
        lookup.texto = right.AddText("lookup", "", 20, UiTheme.TextGold, Align.Left).At(Align.BottomRight, -20, -16, 120, 30);

        // Set has to come before the view's Start, which reads the manager's file name once.
        canvas.gameObject.AddComponent<xmlTestView>().Set(xml, list, info, parse, remote, lookup);
        canvas.AddButton("back", "Menu", () => w.Scenes.LoadScene(principalMenuManager.SceneName), UiTheme.Danger, 20).At(Align.TopLeft, 20, 16, 110, 44);
    }
}

/// <summary>Shows what the prototype holds and what the scripts found.</summary>
public sealed class xmlTestView : Component
{
    private XMLmanager? _xml;
    private Text? _list, _info;
    private pruebaParseString? _parse;
    private pruFirebase? _remote;
    private pruebaXMLmanager? _lookup;
    /// <summary>
    /// Worked out once in Start, so a later change of the manager's fileName does not show.
    /// </summary>
    private string _file = "";

    /// <summary>
    /// A null path from XmlPaths.Under becomes the text "(no data folder)".
    /// </summary>
    protected override void Start() => _file = XmlPaths.Under(world, XmlPaths.PlayerFolder + "/" + (_xml?.fileName ?? "")) ?? "(no data folder)";

    /// <summary>
    /// Assigns by position, so both tuples must keep the same order.
    /// </summary>
    public void Set(XMLmanager xml, Text list, Text info, pruebaParseString parse, pruFirebase remote, pruebaXMLmanager lookup)
        => (_xml, _list, _info, _parse, _remote, _lookup) = (xml, list, info, parse, remote, lookup);

    protected override void Update()
    {
        // Does nothing until Set has supplied these three. The other references may stay null,
        // because the text below reads them with null-conditional access.
        if (_xml == null || _list == null || _info == null) return;
        // The invariant culture keeps numbers the same on every machine. The first sample reads
        // "weapon1: level 1/10, damage 20 (+4), speed 10". The query is lazy and runs inside the
        // string.Join below.
        var lines = _xml.weaponDB.list.Select(w => string.Create(CultureInfo.InvariantCulture, $"{w.weaponName}: level {w.level}/{w.maxLevel}, damage {w.damage} (+{w.damageIncremental}), speed {w.speed}"));
        var player = _xml.playerD;
        _list.text = string.Join("\n", lines) + string.Create(CultureInfo.InvariantCulture,
            $"\n\nplayer: psMax {player.psMax}, extraPs {player.extraPs}, damage {player.damage}, air {player.extraAirDamage}, ground {player.extraGroundDamage}\nfile: {_file}");
        // A missing script leaves its value blank, except the remote check, which reads "waiting"
        // both when it is missing and when it has not answered.
        _info.text = $"parsed: object \"{_parse?.gameObject.name}\", cacatua = {_parse?.valorDeCaca}\n" +
            $"remote check: {(_remote?.answered == true ? _remote.dependencyStatus.ToString() : "waiting")}\n" +
            $"res/playerData psMax: {_lookup?._data}\nlanguage: {_lookup?.GetApplicationLanguage()}";
    }
}
