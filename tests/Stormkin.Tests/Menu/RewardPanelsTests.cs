namespace Stormkin.Tests.Menu;

/// <summary>The daily and timed gift panels as screens: each opens from its entry, and closes with its corner button or the back key with the menu's click, leaving the quit panel alone.</summary>
public class RewardPanelsTests
{
    // the panel, the entry that opens it
    public static readonly TheoryData<string, string> Panels = new()
    {
        { DailyScreens.CalendarPanel, RewardsRun.Entries + "/dailyGiftButton" },
        { DailyScreens.PacksPanel, RewardsRun.Entries + "/dailyPackButton" },
        { TimedGiftScreens.MemberPanel, RewardsRun.Entries + "/memberGiftButton" },
        { TimedGiftScreens.TimeGiftsPanel, MenuRun.Canvas + "/panelMissions/giftsCard/timeGifts" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_opens_from_its_entry_and_closes_with_its_button_or_the_back_key(string panel, string entry)
    {
        var path = MenuRun.Canvas + "/" + panel;
        using var m = RewardsRun.Start(remote: new ScriptedRemoteConfigClient().Answer("daily_packs", 1),
            before: r => r.prefs.SetInt(gameDataManager.Keys.maxGQuant, 3));
        foreach (var close in new[] { "button", "escape" })
        {
            m.Press(entry);
            m.host.Step();
            Assert.True(m.Shown(path), $"{panel} did not open");
            var clicks = m.host.Sound.Events.Count(e => e.clip == "click");
            if (close == "escape") m.host.PressKey(Key.Escape);
            else m.Press(path + "/panel/close");
            m.host.Step();
            Assert.False(m.Shown(path), $"{panel} stayed open after the {close}");
            Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
            Assert.True(m.host.Sound.Events.Count(e => e.clip == "click") > clicks, $"{panel} closed without a click");
        }
    }
}
