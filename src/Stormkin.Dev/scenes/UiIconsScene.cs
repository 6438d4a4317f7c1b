/*
 * Lays out one canvas: a title bar with the frame legend at its right, and below it a grid with a
 * cell for each icon in the library's catalogue. The number of icons decides a single scale, which
 * then sizes cells, icons and text alike, so a growing library shrinks the grid instead of running
 * out of the panel. Nothing is updated after the build.
 */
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
            // Placed from the right edge in steps of 190, so the last frame sits at -32 and the
            // first at -412.
            var legend = panel.AddGroup("legend" + frames[i]).At(Align.TopRight, -32 - (2 - i) * 190, 10, 180, 56);
            legend.AddIcon("icon", CommonIcons.Star.WithFrame(frames[i])).At(Align.Left, 0, 0, 52, 52).iconPadding = 0f;
            legend.AddText("label", frames[i].ToString(), 26, Color.white, Align.Left).At(Align.Left, 62, 0, 120, 40).bold = true;
        }

        var icons = IconLibrary.Of(w).catalog.All;
        var k = CellScale(icons.Count);
        var grid = panel.AddGroup("grid").Fill(16, 92, 16, 12);
        var layout = grid.gameObject.AddComponent<GridLayout>();
        layout.cellSize = new System.Numerics.Vector2(86 * k, 100 * k);
        layout.spacing = new System.Numerics.Vector2(6, 4);
        layout.fitContent = false;
        var n = 0;
        foreach (var icon in icons)
        {
            var cell = grid.AddGroup("cell" + n);
            // The frame follows the cell's position, not the icon's own rarity: cells 0, 3 and 6
            // get the common one.
            cell.AddIcon("icon", icon.WithFrame(frames[n % 3])).At(Align.Top, 0, 2, 72 * k, 72 * k).iconPadding = 0f;
            var label = cell.AddText("name", Label(icon, n), 14 * k, UiTheme.TextMuted).At(Align.Bottom, 0, 0, 92 * k, 22 * k);
            label.bold = true;
            n++;
        }
    }

    // The largest cell scale (at most 1) at which every icon of the library fits the grid's 1200 by 576.
    private static float CellScale(int count)
    {
        for (var k = 1f; k > 0.3f; k -= 0.05f)
        {
            // One gap is added to the width because n columns have only n - 1 gaps. At scale 1
            // this gives 13 columns and 5 rows, 65 icons; 70 icons go down to 0.9, with 14 by 6.
            // Cell size and spacing must match those set in Build.
            var columns = (int)((1200f + 6f) / (86f * k + 6f));
            var rows = (int)((576f + 4f) / (100f * k + 4f));
            if (columns * rows >= count) return k;
        }
        return 0.3f;
    }

    private static string Label(Icon icon, int index)
    {
        // Several chest icons share one name, so they are told apart by comparing the icons
        // themselves.
        if (icon.name != "chest") return icon.name.Replace('_', ' ');
        return icon == ChestIcons.ChestWood ? "chest wood" : icon == ChestIcons.ChestSilver ? "chest silver" : "chest gold";
    }
}
