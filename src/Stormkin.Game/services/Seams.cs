using Stormkin.Engine.Core;

namespace Stormkin.Game.Services;

/// <summary>
/// What the profile and the catalogues report to the platform's game services (achievements and
/// the best-players leaderboard). Set on the world with <c>SetService</c>; until the game-services
/// feature provides one, <see cref="NoGameServices"/> stands in and every report is dropped.
/// </summary>
public interface IGameServicesReports
{
    void UnlockAchievement(string achievementId);
    void IncrementAchievement(string achievementId, int steps);
    void AddScoreToLeaderboard(string leaderboardId, int score);
}

/// <summary>Game services that report nothing (no sign-in exists yet).</summary>
public sealed class NoGameServices : IGameServicesReports
{
    public void UnlockAchievement(string achievementId) { }
    public void IncrementAchievement(string achievementId, int steps) { }
    public void AddScoreToLeaderboard(string leaderboardId, int score) { }
}

/// <summary>Identifiers of the achievements and the leaderboard, one per role.</summary>
public static class GameServiceIds
{
    /// <summary>Incremental: pieces of equipment obtained (every weapon, shield, accessory or pet bought).</summary>
    public const string achievementEquipmentObtained = "achievement_10_equipment_obtained";

    /// <summary>Unlocked when the hammer "weapon7" is bought.</summary>
    public const string achievementHammerObtained = "achievement_hammer_obtained";

    /// <summary>Unlocked when land 2 is reached.</summary>
    public const string achievementLand2Reached = "achievement_land_2_reached";

    /// <summary>Unlocked when land 3 is reached.</summary>
    public const string achievementLand3Reached = "achievement_land_3_reached";

    /// <summary>The best-players leaderboard: the experience total.</summary>
    public const string leaderboardBestPlayers = "leaderboard_best_players";
}

/// <summary>
/// The player-standing table: the percentage of players a land position and sub-level put the
/// player ahead of. Until the level run provides it, the profile answers 0.
/// </summary>
public interface IPlayerStanding
{
    int getPlayerAdvancePercent(int actualLand, int level);
}

/// <summary>
/// The hero model that shows the worn helm, cloth and accessories. The profile's equipment setters
/// ask it to redress; the model that is current registers itself on the world.
/// </summary>
public interface IHeroDressing
{
    void updateEquipment();
}

internal static class GameSeams
{
    public static IGameServicesReports Reports(World w) => w.GetService<IGameServicesReports>() ?? Silent;
    private static readonly NoGameServices Silent = new();
}
