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
        var icons = IconLibrary.Of(w).catalog.All;
        // The cells shrink as the library grows, so every icon stays on the one screen.
        var k = CellScale(icons.Count);
        layout.cellSize = new System.Numerics.Vector2(86 * k, 100 * k);
        layout.spacing = new System.Numerics.Vector2(6, 4);
        layout.fitContent = false;
        var n = 0;
        foreach (var icon in icons)
        {
            var cell = grid.AddGroup("cell" + n);
            cell.AddIcon("icon", icon.WithFrame(frames[n % 3])).At(Align.Top, 0, 2, 72 * k, 72 * k).iconPadding = 0f;
            var label = cell.AddText("name", Label(icon, n), 14, UiTheme.TextMuted).At(Align.Bottom, 0, 0, 92 * k, 22);
            label.fit = true;
            label.bold = true;
            n++;
        }
    }

    // The grid's room in the reference window: 1280×720 less the panel's margins, title band and insets.
    private const float GridWidth = 1280 - 48 - 32, GridHeight = 720 - 40 - 92 - 12;

    private static float CellScale(int count)
    {
        for (var k = 1f; k > 0.4f; k -= 0.02f)
        {
            var columns = (int)((GridWidth + 6) / (86 * k + 6));
            var rows = (int)((GridHeight + 4) / (100 * k + 4));
            if (columns * rows >= count) return k;
        }
        return 0.4f;
    }

    private static string Label(Icon icon, int index)
    {
        if (icon.name != "chest") return icon.name.Replace('_', ' ');
        return icon == ChestIcons.ChestWood ? "chest wood" : icon == ChestIcons.ChestSilver ? "chest silver" : "chest gold";
    }
}
