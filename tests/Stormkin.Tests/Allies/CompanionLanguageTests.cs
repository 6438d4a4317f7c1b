/*
 * Lays out the companions' panels once for each language code and reports labels that lack a
 * translation or overflow. The test starts a game in that language, adds the two wheels to the
 * companions' scene, switches on the objects under each panel with Open, then lays out the
 * interface at 1280 by 720 and walks its entries. Faults are gathered first, so one failure shows
 * the full list for that language.
 */
using System.Numerics;

namespace Stormkin.Tests.Allies;

/// <summary>The companions' panels in every language: each label reads a translation and stays inside its rectangle.</summary>
public class CompanionLanguageTests
{
    private static readonly string[] Panels = { "reclutationCanvas", "tanksCanvas", "helpGiverCanvas", WheelTemplates.Wheel, "fortuneWheelSpecial" };

    public static TheoryData<string> Codes()
    {
        var d = new TheoryData<string>();
        foreach (var c in LanguageManager.Codes) d.Add(c);
        return d;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_label_of_the_companions_panels_is_translated_and_fits(string code)
    {
        // The language service is set before the game starts, so texts filled at the start already
        // use it.
        using var host = Hosts.Game(before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage(code)));
        var w = host.World;
        host.LoadScene(CompanionsTestScene.Name);
        host.Step(6);
        w.MakeCurrent();
        w.Instantiate(w.Templates.Get(WheelTemplates.Wheel)!);
        w.Instantiate(w.Templates.Get("fortuneWheelSpecial")!);
        host.Step();
        foreach (var name in Panels)
        {
            var panel = host.Ui.Find(name);
            Open(panel);
        }
        var ui = UiSystem.Install(w);
        ui.Layout(new Vector2(1280, 720));
        var lines = new List<string>();
        var faults = new List<string>();
        var seen = 0;
        foreach (var e in ui.entries)
        {
            var path = UiSystem.PathOf(e.gameObject);
            // The slash limits the match to objects below a panel and keeps out a root whose name
            // merely begins the same way.
            if (e.inWorld || !Panels.Any(p => path.StartsWith(p + "/", StringComparison.Ordinal))) continue;
            if (e.gameObject.GetComponent<Text>() is not { enabled: true } t) continue;
            // An empty text is a fault only if a textoLenguaje should have filled it. Other empty
            // texts have nothing to measure.
            if (e.gameObject.GetComponent<textoLenguaje>() is { } tl && t.text.Length == 0) faults.Add($"{path} has no translation of \"{tl.initTextID}\"");
            if (t.text.Length == 0) continue;
            seen++;
            if (!TextLayout.Lay(t, e.rect.width, e.rect.height, e.scale.Y, ApproximateTextMeasurer.Instance, lines, out var size))
                faults.Add($"{path} \"{t.text}\" (at {size:0.#} in {e.rect.width:0}×{e.rect.height:0}: {string.Join(" | ", lines)})");
        }
        // Without this floor the test would pass when no label was found at all.
        Assert.True(seen > 25, $"only {seen} texts laid out");
        Assert.True(faults.Count == 0, $"{code}: " + string.Join("\n", faults));
    }

    private static void Open(GameObject go)
    {
        if (!go.activeSelf) go.SetActive(true);
        // Hidden children are opened too, so their labels are measured. The list is copied in case
        // enabling a child changes it.
        foreach (var child in go.transform.children.ToList()) Open(child.gameObject);
    }
}
