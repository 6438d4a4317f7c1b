using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game;
using Stormkin.Game.Menu.Chests;

namespace Stormkin.Dev.Scenes;

/// <summary>The icon library in a grid, the three rarity frames taking turns, with a legend of the frames.</summary>
public static class UiIconsScene
{
    public const string Name = "ui-icons";

    public static void Build(World w)
    {
        var canvas = w.CreateCanvas("CANVAS_ICONS");
        canvas.AddImage("background", Color.Hex("#182040")).Fill().raycastTarget = false;
        var panel = canvas.AddPanel("library").Fill(24, 20, 24, 20);
        var title = panel.AddTitleBar("Icon library", 76, 36);
        title.alignment = Align.Left;
        title.Rect().sizeDelta = title.Rect().sizeDelta with { X = -64 };

        var frames = new[] { IconFrame.Common, IconFrame.Rare, IconFrame.Epic };
        for (var i = 0; i < frames.Length; i++)
        {
            var legend = panel.AddGroup("legend" + frames[i]).At(Align.TopRight, -32 - (2 - i) * 190, 10, 180, 56);
            legend.AddIcon("icon", CommonIcons.Star.WithFrame(frames[i])).At(Align.Left, 0, 0, 52, 52).iconPadding = 0f;
            legend.AddText("label", frames[i].ToString(), 26, Color.white, Align.Left).At(Align.Left, 62, 0, 120, 40).bold = true;
        }

        var grid = panel.AddGroup("grid").Fill(16, 92, 16, 12);
        var layout = grid.gameObject.AddComponent<GridLayout>();
        var all = IconLibrary.Of(w).catalog.All;
        var k = CellScale(all.Count);
        layout.cellSize = new System.Numerics.Vector2(86, 100) * k;
        layout.spacing = new System.Numerics.Vector2(6, 4) * k;
        layout.fitContent = false;
        var n = 0;
        foreach (var icon in all)
        {
            var cell = grid.AddGroup("cell" + n);
            cell.AddIcon("icon", icon.WithFrame(frames[n % 3])).At(Align.Top, 0, 2 * k, 72 * k, 72 * k).iconPadding = 0f;
            var label = cell.AddText("name", Label(icon, n), 14 * k, UiTheme.TextMuted).At(Align.Bottom, 0, 0, 92 * k, 22 * k).Fitted(9);
            label.bold = true;
            n++;
        }
    }

    /// <summary>The largest share of the full cell size at which every icon fits the grid of the reference window.</summary>
    private static float CellScale(int count)
    {
        const float width = 1200f, height = 576f;
        for (var k = 1f; k > 0.3f; k -= 0.05f)
        {
            var cols = (int)((width + 6f * k) / (92f * k));
            var rows = (int)((height + 4f * k) / (104f * k));
            if (cols * rows >= count) return k;
        }
        return 0.3f;
    }

    private static string Label(Icon icon, int index)
    {
        if (icon.name != "chest") return icon.name.Replace('_', ' ');
        return icon == ChestIcons.ChestWood ? "chest wood" : icon == ChestIcons.ChestSilver ? "chest silver" : "chest gold";
    }
}
