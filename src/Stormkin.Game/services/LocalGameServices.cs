using System.Globalization;
using System.Text.Json;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Services;

/// <summary>One achievement of the catalogue; <see cref="steps"/> 0 unlocks at once, more counts up to it.</summary>
public sealed class AchievementRecord
{
    public string id = "";
    public string title = "";
    public string description = "";
    public int steps;
    public string icon = "star";
}

/// <summary>One leaderboard of the catalogue.</summary>
public sealed class LeaderboardRecord
{
    public string id = "";
    public string title = "";
    public string scoreName = "";

    /// <summary>The caption over the player's best score.</summary>
    public string bestLabel = "";
}

/// <summary>The achievements and leaderboards the game reports to (content/achievements.json).</summary>
public sealed class GameServicesCatalog
{
    public const string TablePath = "content/achievements.json";

    public List<AchievementRecord> achievements = new();
    public List<LeaderboardRecord> leaderboards = new();

    public AchievementRecord? Achievement(string id) => achievements.FirstOrDefault(a => a.id == id);
    public LeaderboardRecord? Leaderboard(string id) => leaderboards.FirstOrDefault(l => l.id == id);

    /// <summary>The world's catalogue, read once; an unreadable table leaves it empty with a log line.</summary>
    public static GameServicesCatalog Of(World world)
    {
        if (world.GetService<GameServicesCatalog>() is { } known) return known;
        var catalog = new GameServicesCatalog();
        var text = world.Assets.Load(TablePath);
        if (text != null)
        {
            try { catalog = JsonSerializer.Deserialize<GameServicesCatalog>(text, ContentJson.Options) ?? catalog; }
            catch (JsonException ex) { world.Log.Warn($"Game services table {TablePath} could not be read: {ex.Message}"); }
        }
        world.SetService(catalog);
        return catalog;
    }
}

/// <summary>What the local game services remember: each achievement's steps and unlock moment, each leaderboard's best.</summary>
public sealed class GameServicesLedger
{
    public sealed class Progress
    {
        public int steps;
        public bool unlocked;

        /// <summary>When it was unlocked, in the invariant round-trip UTC form; empty while locked.</summary>
        public string unlockedAt = "";
    }

    public Dictionary<string, Progress> achievements = new(StringComparer.Ordinal);
    public Dictionary<string, long> bestScores = new(StringComparer.Ordinal);
}

/// <summary>
/// The desktop's game services: the local user signs in at once (no account, no network), and
/// achievements and the leaderboard are kept on this computer, in "game-services.json" in the data
/// folder (in memory when there is none), apart from the progress store so that a wipe of progress
/// keeps them, as an account would. A ledger that cannot be read is moved aside with a timestamp
/// and a new one begins. Answers arrive on the main thread, at the start of the next frame.
/// Tests take the network away with <see cref="online"/>.
/// </summary>
public sealed class LocalGameServices : IGameServicesPlatform
{
    public const string FileName = "game-services.json";

    private static readonly JsonSerializerOptions FileOptions = new() { IncludeFields = true, WriteIndented = true };

    private readonly World _world;
    private readonly string? _path;
    private GameServicesLedger? _ledger;

    /// <param name="keepOnDisk">False keeps the ledger in memory only (the developer scenes' sample progress).</param>
    public LocalGameServices(World world, bool keepOnDisk = true)
    {
        _world = world;
        _path = keepOnDisk && world.dataFolder is { } folder ? Path.Combine(folder, FileName) : null;
    }

    public bool online { get; set; } = true;
    public bool isAuthenticated { get; private set; }
    public bool initialised { get; private set; }
    public bool active { get; private set; }

    /// <summary>How many authentications were asked for.</summary>
    public int authentications { get; private set; }

    public GameServicesLedger ledger => _ledger ??= Load();

    private GameServicesCatalog Catalog => GameServicesCatalog.Of(_world);

    public void InitializeInstance() => initialised = true;
    public void Activate() => active = true;

    public void Authenticate(Action<bool> completion)
    {
        authentications++;
        var reachable = online;
        _world.MainThread.Post(() =>
        {
            var wasSignedIn = isAuthenticated;
            isAuthenticated = reachable;
            if (reachable && !wasSignedIn) _world.Toast(Lang.Get(_world, "gs_signed_in"));
            if (!reachable) _world.Log.Log("Game services: sign-in failed (no network)");
            completion(reachable);
        });
    }

    public void SignOut() => isAuthenticated = false;

    public void ReportProgress(string achievementId, double progress)
    {
        var record = Known(achievementId);
        if (record == null) return;
        var p = Entry(achievementId);
        if (record.steps > 0)
        {
            var steps = (int)Math.Clamp(Math.Floor(record.steps * progress / 100.0), 0, record.steps);
            if (steps > p.steps) p.steps = steps;
        }
        if (progress >= 100.0 || (record.steps > 0 && p.steps >= record.steps)) Unlock(record, p);
        Save();
    }

    /// <summary>Adds steps up to the achievement's total; the platform refuses a step count below 1.</summary>
    public void IncrementAchievement(string achievementId, int steps)
    {
        var record = Known(achievementId);
        if (record == null) return;
        if (record.steps <= 0)
        {
            _world.Log.Warn($"Game services: {achievementId} is not incremental; increment refused");
            return;
        }
        if (steps < 1)
        {
            _world.Log.Log($"Game services: increment of {steps} for {achievementId} refused");
            return;
        }
        var p = Entry(achievementId);
        p.steps = (int)Math.Min(record.steps, (long)p.steps + steps);
        if (p.steps >= record.steps) Unlock(record, p);
        Save();
    }

    /// <summary>Keeps the best score posted to the leaderboard.</summary>
    public void ReportScore(long score, string leaderboardId)
    {
        if (Catalog.Leaderboard(leaderboardId) == null)
        {
            _world.Log.Warn("Game services: unknown leaderboard " + leaderboardId);
            return;
        }
        if (ledger.bestScores.TryGetValue(leaderboardId, out var best) && best >= score) return;
        ledger.bestScores[leaderboardId] = score;
        Save();
    }

    public void ShowAchievementsUI() => GameServicesScreen.ShowAchievements(_world, Catalog, ledger);

    public void ShowLeaderboardUI(string leaderboardId)
    {
        var board = Catalog.Leaderboard(leaderboardId);
        if (board == null)
        {
            _world.Log.Warn("Game services: unknown leaderboard " + leaderboardId);
            return;
        }
        ledger.bestScores.TryGetValue(leaderboardId, out var best);
        GameServicesScreen.ShowLeaderboard(_world, board, ledger.bestScores.ContainsKey(leaderboardId) ? best : null);
    }

    private AchievementRecord? Known(string id)
    {
        var record = Catalog.Achievement(id);
        if (record == null) _world.Log.Warn("Game services: unknown achievement " + id);
        return record;
    }

    private GameServicesLedger.Progress Entry(string id)
    {
        if (!ledger.achievements.TryGetValue(id, out var p)) ledger.achievements[id] = p = new GameServicesLedger.Progress();
        return p;
    }

    private void Unlock(AchievementRecord record, GameServicesLedger.Progress p)
    {
        if (p.unlocked) return;
        p.unlocked = true;
        p.unlockedAt = _world.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        _world.Toast(Lang.Format(_world, "gs_achievement_unlocked", Lang.Get(_world, record.title)));
    }

    private GameServicesLedger Load()
    {
        if (_path == null || !File.Exists(_path)) return new GameServicesLedger();
        try
        {
            return JsonSerializer.Deserialize<GameServicesLedger>(File.ReadAllText(_path), FileOptions) ?? new GameServicesLedger();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = _path + ".broken-" + _world.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            _world.Log.Warn($"Game services ledger {_path} could not be read ({ex.Message}); moved aside to {aside}, starting fresh");
            return new GameServicesLedger();
        }
    }

    // Written whole to a temporary file and moved over the old one, so a crash never leaves half a ledger.
    private void Save()
    {
        if (_path == null) return;
        var temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(ledger, FileOptions));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warn($"Game services ledger could not be written: {ex.Message}");
        }
    }
}
