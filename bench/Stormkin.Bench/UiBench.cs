/*
 * Times UI-heavy frames on a headless host. Run installs the UI system, registers Build as the
 * scene and loads it, then hands the host to BenchResult.Measure with a callback that shifts the
 * mouse, so pointer routing has fresh work beside layout. Build makes the content once; after that
 * only the pointer is changed from here.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;

namespace Stormkin.Bench;

/// <summary>
/// A battle's UI: a HUD canvas (counters, a scrolling list of 40 slots, buttons, bars) and 100
/// world canvases with health bars, laid out and routed every frame while the pointer moves
/// over it.
/// </summary>
public static class UiBench
{
    public static BenchResult Run()
    {
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                // Goes in with the configuration, ahead of LoadScene, because Build creates
                // canvases as soon as the scene loads.
                UiSystem.Install(w);
                w.Scenes.Register("bench", Build);
            },
        });
        host.LoadScene("bench");
        var frame = 0;
        var r = BenchResult.Measure("ui", host, warmup: 200, frames: 2000, goal: "under 0.5 ms, 0 bytes in steady state", beforeFrame: () =>
        {
            frame++;
            // x runs over 200 to 999 and y over 200 to 499. The two periods, 800 and 300, meet
            // again only after 2400 steps, more than the 2200 frames asked for, so the pointer
            // does not retrace its path.
            host.MoveMouse(new Vector2(200 + frame % 800, 200 + frame % 300));
        });
        host.Dispose();
        return r;
    }

    private static void Build(World w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.transform.position = new Vector3(0, 20, -20);
        cam.transform.rotation = Rot.Euler(45, 0, 0);
        cam.AddComponent<Camera>();
        for (var i = 0; i < 100; i++)
        {
            // Integer division makes a ten by ten grid one unit apart: enemy 37 stands at x 2, z
            // -2.
            var enemy = w.CreateObject("enemy" + i, new Vector3(i % 10 - 5, 0, i / 10 - 5));
            enemy.CreateWorldCanvas("hpBar", 90, 14, 2.5f).AddBar("hp", 0.5f, UiTheme.Danger).Fill();
        }
        var hud = w.CreateCanvas("HUD");
        for (var i = 0; i < 4; i++)
        {
            var pill = hud.AddPanel("counter" + i, UiTheme.Inset, 28, false).At(Align.TopLeft, 20 + i * 220, 20, 200, 56);
            pill.AddIcon("icon", CurrencyIcons.Coin).At(Align.Left, 0, 0, 56, 56);
            pill.AddText("value", "12,345", 26, Color.white, Align.Left).At(Align.Left, 64, 0, 120, 40);
        }
        var list = hud.AddScrollList("list").At(Align.Right, -20, 0, 420, 500);
        for (var i = 0; i < 40; i++)
        {
            var row = list.content!.AddPanel("slot" + i, UiTheme.Slot, 14, false);
            // At 80 high, forty rows need 3200 units against the list's 500, so it has far more
            // content than it can show.
            row.Rect().Size(0, 80);
            row.AddIcon("icon", EquipmentIcons.Sword.WithFrame(IconFrame.Rare)).At(Align.Left, 8, 0, 64, 64);
            row.AddText("name", "Storm blade", 22, Color.white, Align.Left).At(Align.Left, 84, 0, 200, 40);
            row.AddButton("use", "Use").At(Align.Right, -10, 0, 90, 56);
        }
        hud.AddBar("xp", 0.4f, UiTheme.FillGreen).At(Align.Bottom, 0, -20, 600, 28);
        hud.AddButton("pause", "II").At(Align.TopRight, -20, 20, 72, 72);
    }
}
