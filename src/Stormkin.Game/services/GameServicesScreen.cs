/*
 * Draws two popups on a shared canvas: a scrolling list of achievements and a one-row table with
 * the local player's best score. LocalGameServices calls in with its catalogue or a single board,
 * plus the stored progress or score, and nothing here writes back to the ledger. Both entry points
 * first obtain a canvas, which removes any earlier screen, then lay out their popup inside a world
 * build callback and return it. Values are read once during that build, so an open screen does not
 * follow later progress.
 */
using Extras.Lang;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Services;

/// <summary>
/// The game services' own screens, over the game: the achievements with their progress, and the
/// best-players leaderboard. Each is built fresh when shown, from what the ledger holds then,
/// and closes with its close button or Escape.
/// </summary>
public static class GameServicesScreen
{
    public const string CanvasName = "GAME_SERVICES_SCREEN";
    /// <summary>
    /// The last segment of each path has to match the name given to AddPopup below; renaming a
    /// popup there without changing its path would leave the path pointing at nothing.
    /// </summary>
    public const string AchievementsPath = CanvasName + "/achievements";
    public const string LeaderboardPath = CanvasName + "/leaderboard";

    private static readonly Color Gold = Color.Hex("#FFC83D");

    public static Popup ShowAchievements(World world, GameServicesCatalog catalog, GameServicesLedger ledger)
    {
        // Assigned inside the callback, so the return value relies on Build having run it by the
        // time it returns.
        Popup popup = null!;
        world.Build(() =>
        {
            var canvas = Canvas(world);
            popup = canvas.AddPopup("achievements", "gs_achievements", 940, 640).LocaliseTitle();
            var body = popup.Body();
            // Counts over the catalogue rather than the ledger, so stored progress for an id that
            // has left the catalogue is ignored and the count cannot exceed the total.
            var unlocked = catalog.achievements.Count(a => ledger.achievements.TryGetValue(a.id, out var p) && p.unlocked);
            var summary = body.AddPanel("summary", UiTheme.Inset, 18, false).At(Align.Top, 0, 96, 860, 58);
            summary.borderColor = UiTheme.InsetBorder;
            summary.AddIcon("icon", CommonIcons.Star).At(Align.Left, 8, 0, 48, 48).iconPadding = 0f;
            var count = summary.AddText("count", "", 24, Color.white, Align.Left).At(Align.Left, 66, 0, 420, 44).LocaliseFormat("gs_unlocked_count", unlocked, catalog.achievements.Count).Fitted();
            count.bold = true;
            // An empty catalogue gives an empty bar instead of dividing zero by zero, which would
            // be NaN. With 3 of 12 unlocked the bar gets 0.25.
            summary.AddBar("overall", catalog.achievements.Count == 0 ? 0f : unlocked / (float)catalog.achievements.Count, UiTheme.FillGold).At(Align.Right, -16, 0, 300, 20);

            var list = body.AddScrollList("list", 10, 12).At(Align.Top, 0, 166, 860, 444);
            foreach (var a in catalog.achievements)
            {
                // An achievement that has never been reported has no ledger entry; p is then null
                // and Row draws it as locked with zero steps.
                ledger.achievements.TryGetValue(a.id, out var p);
                Row(list.content!, a, p);
            }
        });
        return popup;
    }

    /// <summary>
    /// Builds one achievement's row in one of three states: unlocked, counting up, or plainly
    /// locked. The title and description are text keys resolved by Localise, while the id only
    /// names the row object.
    /// </summary>
    private static void Row(RectTransform list, AchievementRecord a, GameServicesLedger.Progress? p)
    {
        var unlocked = p?.unlocked ?? false;
        var steps = p?.steps ?? 0;
        var row = list.AddPanel(a.id, unlocked ? Color.Hex("#34407A") : UiTheme.Slot, 18, false).At(Align.TopLeft, 0, 0, 836, 96);
        row.borderColor = unlocked ? Gold : Color.clear;
        row.borderWidth = 2f;
        var medal = row.AddImage("medal", unlocked ? Color.Hex("#4A3A12") : Color.Hex("#1A2042")).At(Align.Left, 12, 0, 76, 76);
        medal.shape = ImageShape.Circle;
        medal.raycastTarget = false;
        // An icon name that GameIcons does not know falls back to the star, so a mistake in the
        // table still gives a drawable row.
        if (!GameIcons.TryGet(a.icon, out var icon)) icon = CommonIcons.Star;
        // A locked achievement shows its picture in greys.
        var pic = medal.AddIcon("icon", unlocked ? icon : icon.WithColors(Color.Hex("#6F789E"), Color.Hex("#4C5580"))).Fill(8, 8, 8, 8);
        pic.iconPadding = 0f;

        var title = row.AddText("title", a.title, 26, unlocked ? Color.white : UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 104, 12, 480, 34).Localise().Fitted();
        title.bold = true;
        row.AddText("description", a.description, 19, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 104, 50, 480, 30).Localise().Fitted();

        // Unlocked is tested first, so a finished step achievement shows the tick rather than a
        // full bar.
        if (unlocked)
        {
            row.AddIcon("tick", CommonIcons.Tick).At(Align.Right, -150, 0, 44, 44).iconPadding = 0f;
            var done = row.AddText("state", "gs_unlocked", 22, UiTheme.FillGreen, Align.Left).At(Align.Right, -20, 0, 126, 40).Localise().Fitted();
            done.bold = true;
        }
        else if (a.steps > 0)
        {
            // The cast keeps the division fractional; whole-number division would leave the bar at
            // 0 until the last step. With 1250 of 5000 steps the bar gets 0.25 and the text reads
            // "1,250 / 5,000".
            row.AddBar("progress", steps / (float)a.steps, UiTheme.FillBlue).At(Align.Right, -20, 10, 200, 18);
            var n = row.AddText("state", $"{steps.ToString("#,0", CultureInfo.InvariantCulture)} / {a.steps.ToString("#,0", CultureInfo.InvariantCulture)}", 20, Color.white, Align.Right).At(Align.Right, -20, -18, 200, 30);
            n.bold = true;
        }
        else row.AddText("state", "lands_locked", 22, UiTheme.TextMuted, Align.Right).At(Align.Right, -20, 0, 200, 40).Localise().Fitted();
    }

    /// <summary>
    /// A null best means no score has been stored, which differs from a stored 0: null shows the
    /// no-score text and dashes, whereas 0 shows "0" and a rank.
    /// </summary>
    public static Popup ShowLeaderboard(World world, LeaderboardRecord board, long? best)
    {
        Popup popup = null!;
        world.Build(() =>
        {
            var canvas = Canvas(world);
            popup = canvas.AddPopup("leaderboard", board.title, 760, 560).LocaliseTitle();
            var body = popup.Body();
            var hero = body.AddPanel("best", UiTheme.Inset, 22, false).At(Align.Top, 0, 104, 680, 170);
            hero.borderColor = UiTheme.InsetBorder;
            hero.AddIcon("crown", CommonIcons.Crown).At(Align.Left, 24, 0, 120, 120).iconPadding = 0f;
            hero.AddText("label", board.bestLabel, 22, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 170, 30, 460, 30).Localise().Fitted();
            // The text is final here, either a formatted number such as "12,500" or a phrase
            // already looked up through Lang.Get, hence no Localise call as on the label.
            var score = hero.AddText("score", best?.ToString("#,0", CultureInfo.InvariantCulture) ?? Lang.Get(world, "gs_no_score"), 56, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 170, 66, 480, 70).Fitted();
            score.bold = true;
            score.outline = true;

            var table = body.AddPanel("table", UiTheme.Slot, 18, false).At(Align.Top, 0, 294, 680, 150);
            table.AddText("rankHead", "gs_rank", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 24, 12, 100, 26).Localise().Fitted();
            table.AddText("nameHead", "gs_player", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 130, 12, 300, 26).Localise().Fitted();
            table.AddText("scoreHead", board.scoreName, 18, UiTheme.TextMuted, Align.Right).At(Align.TopRight, -24, 12, 200, 26).Localise().Fitted();
            var you = table.AddPanel("you", Color.Hex("#34407A"), 14, false).At(Align.Top, 0, 50, 648, 76);
            you.borderColor = Gold;
            you.borderWidth = 2f;
            // The table holds just the local player, so any stored score ranks first.
            var rank = you.AddText("rank", best.HasValue ? "#1" : "-", 30, UiTheme.TextGold, Align.Left).At(Align.Left, 20, 0, 90, 50);
            rank.bold = true;
            var name = you.AddText("name", "gs_you", 28, Color.white, Align.Left).At(Align.Left, 114, 0, 300, 50).Localise().Fitted();
            name.bold = true;
            you.AddText("points", best?.ToString("#,0", CultureInfo.InvariantCulture) ?? "-", 28, Color.white, Align.Right).At(Align.Right, -20, 0, 220, 50).bold = true;

            body.AddText("note", "gs_scores_local", 20, UiTheme.TextMuted).At(Align.Bottom, 0, -26, 680, 30).Localise().Fitted();
        });
        return popup;
    }

    // One screen at a time: a new one replaces whatever was shown.
    private static Canvas Canvas(World world)
    {
        if (world.Find(CanvasName) is { } old)
        {
            // Renaming frees the name at once, so a lookup by CanvasName or either path cannot
            // pick the outgoing canvas even if its destruction completes later.
            old.name = CanvasName + "_closed";
            world.Destroy(old);
        }
        var canvas = world.CreateCanvas(CanvasName, sortingOrder: 15000);
        // Keeps the screen through a scene change, so it stays up until it is closed or replaced.
        world.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }
}
