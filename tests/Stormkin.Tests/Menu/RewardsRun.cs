using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Menu;

/// <summary>
/// The menu for the reward features' tests: a rewarded video always ready (a scripted ad back end
/// the test closes), content tables and remote values of the test's own, and a real store file
/// when the test gives one.
/// </summary>
public static class RewardsRun
{
    public static MenuRun Start(string? path = null, DateTime? clock = null, ScriptedRemoteConfigClient? remote = null,
        IReadOnlyDictionary<string, string>? content = null, IRandom? random = null, bool videos = true,
        Action<MenuRun>? before = null, Action<MenuRun>? beforeStart = null)
        => MenuRun.Start(before: m =>
            {
                m.world.SetService<IPlatforms>(new ScriptedAds { rewardedReady = videos });
                before?.Invoke(m);
            },
            remote: remote, content: content, random: random, beforeStart: beforeStart, storePath: path, clockStartUtc: clock);

    /// <summary>The video on screen is watched to its end.</summary>
    public static void Complete(MenuRun m) => KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);

    /// <summary>The video on screen is closed before its end.</summary>
    public static void Skip(MenuRun m) => KvAds.Instance(m.world).OnRewardedVideoClose("skipped");

    /// <summary>Reads an int of the store file as the next start would.</summary>
    public static int StoredInt(string path, string key)
    {
        using var h = Hosts.Bare(storePath: path);
        return h.Prefs.GetInt(key);
    }

    /// <summary>The moment stored under a key, against the game's now: positive when it lies behind.</summary>
    public static TimeSpan Ago(MenuRun m, string key)
    {
        Assert.True(GameClock.TryParse(m.prefs.GetString(key), out var at, out var roundTrip), $"no moment under {key}");
        Assert.True(roundTrip, $"the moment under {key} is not in the round-trip form");
        return m.world.GameClock.Now - at;
    }

    /// <summary>The pictures and amounts of the slots under an object, in order.</summary>
    public static (Icon? icon, string amount)[] Slots(MenuRun m, string path)
    {
        var t = m.world.Find(path)!.transform;
        var list = new List<(Icon?, string)>();
        for (var i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.GetComponent<dailySlot>() is not { } s || !go.activeSelf) continue;
            list.Add((s.SlotIcon!.icon, s.cantidadText!.text));
        }
        return list.ToArray();
    }

    public const string Rewards = MenuRun.Canvas + "/" + GiftScreens.RewardsPanel;
    public const string RewardSlots = Rewards + "/panel/stage/slotContainer";
    public const string Entries = MenuRun.Canvas + "/panelMissions/giftsCard/" + DailyScreens.Entries;
}
