/*
 * Checks how soundManager turns the stored music and effects switches into the mute state of the
 * AudioSource on its object. Source starts a GameRun, writes or deletes the two preference keys
 * and builds both components in one world; the test that receives the run disposes it. The tests
 * then read the source directly, or first change the switch through the manager or the profile.
 */
using K = Stormkin.Game.Profile.gameDataManager.Keys;

namespace Stormkin.Tests.Profile;

public class SoundManagerTests
{
    /// <summary>
    /// A null music or fx deletes its key instead of writing 0, so a case can cover a switch that
    /// was never stored.
    /// </summary>
    private static (GameRun run, AudioSource source, soundManager manager) Source(soundManager.soundType type, int? music, int? fx, bool sourceEnabled = true)
    {
        var run = GameRun.Start();
        if (music is { } m) run.prefs.SetInt(K.music, m); else run.prefs.DeleteKey(K.music);
        if (fx is { } f) run.prefs.SetInt(K.fx, f); else run.prefs.DeleteKey(K.fx);
        AudioSource? source = null;
        soundManager? manager = null;
        run.world.Build(() =>
        {
            var go = run.world.CreateObject("music box");
            source = go.AddComponent<AudioSource>();
            source.clip = "menu_theme";
            source.loop = true;
            source.enabled = sourceEnabled;
            manager = go.AddComponent<soundManager>();
            manager.SoundObjectType = type;
        });
        // Build has run its callback by the time it returns, so both variables are set here.
        return (run, source!, manager!);
    }

    /// <summary>
    /// Only the value 1 counts as on: 0, 2, 5 and a missing key all mute. In each row the other
    /// switch says the opposite, so a manager that read the wrong key would fail.
    /// </summary>
    [Theory]
    [InlineData(soundManager.soundType.music, 1, 0, false)]
    [InlineData(soundManager.soundType.music, 0, 1, true)]
    [InlineData(soundManager.soundType.music, 2, 1, true)]
    [InlineData(soundManager.soundType.music, null, 1, true)]
    [InlineData(soundManager.soundType.fxSound, 0, 1, false)]
    [InlineData(soundManager.soundType.fxSound, 1, 0, true)]
    [InlineData(soundManager.soundType.fxSound, 1, null, true)]
    [InlineData(soundManager.soundType.fxSound, 1, 5, true)]
    public void A_source_follows_only_its_own_switch(soundManager.soundType type, int? music, int? fx, bool muted)
    {
        var (run, source, _) = Source(type, music, fx);
        using var _ = run;
        Assert.Equal(muted, source.mute);
    }

    [Fact]
    public void A_music_source_is_switched_on_and_unmuted_when_it_is_enabled_again_with_music_on()
    {
        var (run, source, _) = Source(soundManager.soundType.music, 0, 1, sourceEnabled: false);
        using var _ = run;
        Assert.True(source.mute);
        Assert.False(source.enabled); // off only mutes; the source's own switch is left alone
        // The object then goes inactive and active again, which enables the manager afresh with
        // the switch at 1. That has to undo both the mute and the disabled source.
        run.profile.setMusicsound(1);
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.False(source.mute);
        Assert.True(source.enabled);
    }

    [Fact]
    public void The_settings_buttons_change_the_switch_and_apply_it_at_once()
    {
        var (run, source, manager) = Source(soundManager.soundType.music, 1, 1);
        using var _ = run;
        manager.muteMusic();
        Assert.True(source.mute);
        Assert.False(run.profile.getMusicSoundState());
        manager.onMusic();
        Assert.False(source.mute);
        Assert.Equal(1, run.prefs.GetInt(K.music));
    }

    [Fact]
    public void An_object_without_a_source_is_left_alone()
    {
        using var run = GameRun.Start();
        var go = run.world.CreateObject("silent");
        var m = go.AddComponent<soundManager>();
        // There is no AudioSource to unmute here, yet the switch must still be stored, and the
        // following frame must run without an exception.
        m.onMusic();
        run.Frame();
        Assert.Equal(1, run.prefs.GetInt(K.music));
    }
}
