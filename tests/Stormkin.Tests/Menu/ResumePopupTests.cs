/*
 * Exercises the menu started on stored backup values: each test passes the action built by Backup
 * to MenuRun.Start as its before step, so the values are in the prefs when the menu comes up. The
 * test then presses a button or Escape and judges the outcome by the popup's visibility, the
 * prefs, the scenes loaded and the logged events. The prefs are the shared state: the popup is
 * offered from them, declining empties them, and resuming leaves the backup in them for the land.
 */
namespace Stormkin.Tests.Menu;

/// <summary>The resume popup of the menu: when it is offered and how only its two buttons settle it.</summary>
public class ResumePopupTests
{
    private const string Popup = MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup;

    /// <summary>
    /// Builds the action without running it; MenuRun.Start calls it with the run. The defaults
    /// describe a record marked Stored on land 1, so a test names just what it varies.
    /// </summary>
    private static Action<MenuRun> Backup(string data, int available = backupDataManager.Stored, int land = 1) => m =>
    {
        m.prefs.SetInt(backupDataManager.AvailableKey, available);
        m.prefs.SetString(backupDataManager.DataKey, data);
        m.prefs.SetString(backupDataManager.SkillsKey, ";shot45");
        // Land 1 needs neither key. For another land both are written, the unlock mark and the
        // selected index; the unlock key is fixed to "land02", so 2 is the value this branch
        // serves.
        if (land > 1)
        {
            m.prefs.SetInt("land02" + landData.UnlockSuffix, 1);
            m.prefs.SetInt(panelLandManager.LandIndexKey, land);
        }
    };

    /// <summary>A record is offered only when a land would resume from it; one that would not is cleared, never offered.</summary>
    [Theory]
    [InlineData(backupDataManager.Stored, "cc:5;lv:3;", true)]
    [InlineData(backupDataManager.Stored, "cc:5;lv:2;", true)]
    [InlineData(backupDataManager.Stored, "cc:5;lv:1;", false)]
    [InlineData(backupDataManager.Stored, "", false)]
    [InlineData(0, "cc:5;lv:3;", false)]
    [InlineData(9, "cc:5;lv:3;", false)]
    public void The_popup_is_offered_for_a_backup_a_land_resumes_from(int available, string data, bool offered)
    {
        using var m = MenuRun.Start(before: Backup(data, available));
        Assert.Equal(offered, m.Shown(Popup));
        // With no corner button, the two answers are the way out that the popup itself offers.
        Assert.Null(m.ui.TryFind(Popup + "/panel/close"));
        // Clearing is checked just for a record marked Stored and still refused, such as
        // "cc:5;lv:1;". The rows with 0 and 9 skip this block, so they state nothing about what
        // becomes of their data.
        if (available == backupDataManager.Stored && !offered)
        {
            Assert.Equal(0, m.prefs.GetInt(backupDataManager.AvailableKey));
            Assert.Equal("", m.prefs.GetString(backupDataManager.DataKey));
        }
    }

    [Theory]
    [InlineData(1, "Verdant Vale, sub-level 3", "LEVEL01")]
    [InlineData(2, "Sunscorch Dunes, sub-level 3", "LEVEL02")]
    public void Resuming_launches_the_interrupted_land_without_energy(int land, string place, string scene)
    {
        using var m = MenuRun.Start(before: Backup("cc:5;lv:3;", land: land));
        Assert.Equal(place, m.ui.TextOf(Popup + "/panel/where/place"));
        // Read before the press, so that the comparison after the launch would reveal a charge.
        var energy = m.profile.getEnergyValue();
        m.Press(Popup + "/panel/reanudeYesButton");
        Assert.False(m.Shown(Popup));
        // The scene loads after LaunchWait, not in the frame of the press; the extra 0.2 s carries
        // the run past that moment.
        m.host.StepSeconds(panelLandManager.LaunchWait + 0.2f);
        Assert.Equal(scene, m.loaded.Last());
        Assert.Equal(energy, m.profile.getEnergyValue());
        Assert.Single(m.Events("resume_game"));
        // The backup stays for the land to resume from.
        Assert.Equal(backupDataManager.Stored, m.prefs.GetInt(backupDataManager.AvailableKey));
    }

    [Fact]
    public void Declining_throws_the_backup_away_for_good()
    {
        using var m = MenuRun.Start(before: Backup("cc:5;lv:3;"));
        m.Press(Popup + "/panel/reanudeNoButton");
        Assert.False(m.Shown(Popup));
        Assert.Equal(0, m.prefs.GetInt(backupDataManager.AvailableKey));
        Assert.Equal("", m.prefs.GetString(backupDataManager.DataKey));
        Assert.Equal("", m.prefs.GetString(backupDataManager.SkillsKey));
        Assert.Equal("", m.prefs.GetString(backupDataManager.LootKey));
        // A second visit to the menu looks at the prefs afresh, which shows the refusal lasts
        // beyond hiding the popup.
        m.Revisit();
        Assert.False(m.Shown(Popup));
        Assert.Empty(m.Events("resume_game"));
    }

    [Fact]
    public void The_back_key_settles_nothing_and_opens_nothing_beneath()
    {
        using var m = MenuRun.Start(before: Backup("cc:5;lv:3;"));
        m.host.PressKey(Key.Escape);
        // Two frames give the key press time to act, so the unchanged state below is not merely an
        // answer read too early.
        m.host.Step(2);
        Assert.True(m.Shown(Popup));
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
        Assert.Equal(backupDataManager.Stored, m.prefs.GetInt(backupDataManager.AvailableKey));
        // Play beneath it cannot be pressed while it is up.
        Assert.ThrowsAny<Exception>(() => m.Press(MenuRun.Play));
        Assert.DoesNotContain("LEVEL01", m.loaded);
    }

    [Fact]
    public void A_resume_asked_for_after_the_backup_is_gone_launches_nothing()
    {
        using var m = MenuRun.Start(before: Backup("cc:5;lv:3;"));
        var energy = m.profile.getEnergyValue();
        // The popup is already up when the mark drops from Stored to 0, while the data string
        // stays. The press must therefore look at the mark again instead of relying on what held
        // when the popup was offered.
        m.prefs.SetInt(backupDataManager.AvailableKey, 0);
        m.Press(Popup + "/panel/reanudeYesButton");
        // Waiting out the full launch delay matters: checked earlier, the absence of LEVEL01 would
        // prove nothing.
        m.host.StepSeconds(panelLandManager.LaunchWait + 0.2f);
        Assert.DoesNotContain("LEVEL01", m.loaded);
        Assert.Equal(energy, m.profile.getEnergyValue());
    }
}
