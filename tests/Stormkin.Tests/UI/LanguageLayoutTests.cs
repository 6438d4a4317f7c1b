using System.Numerics;

namespace Stormkin.Tests.UI;

/// <summary>
/// The main screens in every language, laid out at 1280×720 with the approximate measurer: no label
/// runs out of its rectangle, and none that fits by shrinking has to be cut.
/// </summary>
public class LanguageLayoutTests
{
    /// <summary>The scenes whose screens are checked; "services" is the menu with the ad and game-services stand-ins over it.</summary>
    public static readonly string[] Scenes = { BootScene.Name, LoadingScene.Name, Menu1Scene.Name, "LEVEL01", "services", PresentacionScene.Name, LandScene.Tutorial };

    public static TheoryData<string, string> Cases()
    {
        var d = new TheoryData<string, string>();
        foreach (var code in LanguageManager.Codes)
            foreach (var scene in Scenes) d.Add(code, scene);
        return d;
    }

    /// <summary>
    /// A scene built in a language with every one of its screens open at once: whatever a screen
    /// canvas holds is switched on (popups, notices, covers, the reward panels), laid out and left
    /// so, before any further frame runs.
    /// </summary>
    public static HeadlessHost Built(string scene, string code)
    {
        var host = Hosts.Game(before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage(code)));
        var w = host.World;
        host.LoadScene(scene == "services" ? Menu1Scene.Name : scene);
        host.Step();
        if (scene == "services")
        {
            DesktopAdScreen.Create(w);
            var catalog = GameServicesCatalog.Of(w);
            GameServicesScreen.ShowAchievements(w, catalog, new GameServicesLedger());
            GameServicesScreen.ShowLeaderboard(w, catalog.leaderboards[0], null);
        }
        foreach (var canvas in w.FindObjectsOfType<Canvas>(includeInactive: true).Where(c => c.mode == CanvasMode.Screen).ToList())
            OpenAll(canvas.gameObject);
        UiSystem.Install(w).Layout(new Vector2(1280, 720));
        return host;
    }

    private static void OpenAll(GameObject go)
    {
        if (!go.activeSelf) go.SetActive(true);
        foreach (var child in go.transform.children.ToList()) OpenAll(child.gameObject);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_label_of_the_main_screens_runs_out_of_its_rectangle(string code, string scene)
    {
        using var host = Built(scene, code);
        var ui = UiSystem.Install(host.World);
        var measure = ApproximateTextMeasurer.Instance;
        var lines = new List<string>();
        var faults = new List<string>();
        var checkedTexts = 0;
        foreach (var e in ui.entries)
        {
            if (e.inWorld || e.gameObject.GetComponent<Text>() is not { enabled: true } t || t.text.Length == 0) continue;
            checkedTexts++;
            if (TextLayout.Lay(t, e.rect.width, e.rect.height, e.scale.Y, measure, lines, out var size)) continue;
            faults.Add($"{UiSystem.PathOf(e.gameObject)} \"{t.text}\" ({(t.fit ? "cut at" : "at")} {size:0.#} in {e.rect.width:0}×{e.rect.height:0}: {string.Join(" | ", lines)})");
        }
        Assert.True(checkedTexts > 4, $"only {checkedTexts} texts laid out in {scene}");
        Assert.True(faults.Count == 0, $"{code} {scene}: {faults.Count} labels overflow:\n" + string.Join("\n", faults));
    }
}
