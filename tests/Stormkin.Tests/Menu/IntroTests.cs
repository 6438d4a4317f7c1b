/*
 * Runs the intro in two surroundings. The timing and destination tests use Intro, which opens the
 * intro scene directly on a GameRun, registers simple scenes for it to go on to and records the
 * name of each scene loaded. The first-run tests use BootRun and go through the real chain of
 * boot, loading and menu scenes, with stored preferences deciding whether the intro is played.
 * Time is measured in host frames, so a test steps the host and then looks at the objects shown,
 * the clips played and the scenes loaded.
 */
using Stormkin.Game.Menu.Intro;
using Stormkin.Tests.Profile;
using Stormkin.Tests.Services;

namespace Stormkin.Tests.Menu;

/// <summary>
/// The intro "presentacion": its animated and static runs, the cycling bar, the scene remote
/// configuration sends it on to, and the first run that plays it once (and never to a player
/// who already had the first-run key).
/// </summary>
public class IntroTests
{
    /// <summary>
    /// Each scene the intro can choose must be listed here, since Intro registers only these for it
    /// to load.
    /// </summary>
    private static readonly string[] Destinations = { presentacion.TutorialScene, presentacion.FirstLand, presentacion.AlternativeFirstLand };

    /// <summary>The intro on the game, the scenes it may go on to standing in (recorded as they load).</summary>
    private static (GameRun run, List<string> loaded) Intro(ScriptedRemoteConfigClient remote)
    {
        // The caller receives the run and must dispose it, which the tests do with a using on the
        // returned value.
        var run = GameRun.Start(remote);
        var loaded = new List<string>();
        foreach (var scene in Destinations)
            run.world.Scenes.Register(scene, w => { PersistentServices.Ensure(w); w.CreateObject("STAND_IN_" + scene); });
        // Subscribed before the intro is loaded, so the intro is itself the first entry and its
        // successor the second.
        run.world.Scenes.sceneLoaded += loaded.Add;
        run.host.LoadScene(PresentacionScene.Name);
        return (run, loaded);
    }

    /// <summary>
    /// An object that is not found counts as not shown, so the check also works before the intro
    /// has built or revealed it.
    /// </summary>
    private static bool Shown(GameRun run, string name) => run.world.FindAny(name)?.activeInHierarchy ?? false;

    // "ingame_tutorial_on", "alternativeLand" -> the scene loaded after the intro
    public static readonly TheoryData<int, int, string> NextScenes = new()
    {
        { 1, 0, "tutorial" },
        { 1, 1, "tutorial" },
        { 0, 0, "LEVEL01" },
        { 0, 1, "LEVEL01_2" },
        { 2, 1, "LEVEL01_2" },
        { 2, 0, "LEVEL01" },
        { 0, 2, "LEVEL01" },
    };

    [Theory]
    [MemberData(nameof(NextScenes))]
    public void Remote_configuration_sends_the_intro_on_to_the_tutorial_or_a_variant_of_the_first_land(int tutorialOn, int alternative, string next)
    {
        // Only the exact value 1 switches either setting on; the rows with 2 behave like 0. The
        // tutorial setting wins over the alternative land, as the row 1, 1 shows. The animation is
        // turned off because the static run reaches the next scene sooner.
        var remote = new ScriptedRemoteConfigClient().Answer("ingame_tutorial_on", tutorialOn).Answer("alternativeLand", alternative).Answer("animacion_presentacion", 0);
        var (run, loaded) = Intro(remote);
        using var _ = run;
        run.host.StepUntil(() => run.world.Scenes.activeSceneName != PresentacionScene.Name, 400, "the scene after the intro");
        Assert.Equal(new[] { PresentacionScene.Name, next }, loaded);
    }

    [Fact]
    public void The_animated_intro_shows_after_a_moment_plays_its_theme_at_three_seconds_and_loads_after_about_nine_and_a_half()
    {
        // Nothing is answered by the remote configuration, so this is also a check of the
        // defaults: the animated run, followed by the tutorial.
        var (run, loaded) = Intro(new ScriptedRemoteConfigClient());
        using var _ = run;
        var host = run.host;
        var lang = LanguageManager.Of(run.world);
        // In the first two frames neither version nor the loading bar is visible, so the static
        // version does not flash up before the animated one.
        host.Step(2);
        Assert.False(Shown(run, IntroStage.AnimatedName));
        Assert.False(Shown(run, IntroStage.StaticName));
        Assert.False(Shown(run, IntroStage.LoadingName));

        host.StepSeconds(0.25f);
        Assert.True(Shown(run, IntroStage.AnimatedName));
        Assert.True(Shown(run, IntroStage.StageName));
        Assert.Equal(lang.GetLanguageValue("intro_line1"), host.Ui.TextOf(IntroStage.CaptionPath));
        Assert.DoesNotContain("intro_fanfare", host.Sound.ClipsPlayed);

        // About 3.25 seconds in, just past the moment the theme starts; the check before this step
        // found it not yet played.
        host.StepSeconds(3f);
        Assert.Contains("intro_fanfare", host.Sound.ClipsPlayed);
        // The storm has come and the monsters are out by now.
        Assert.Equal(lang.GetLanguageValue("intro_line2"), host.Ui.TextOf(IntroStage.CaptionPath));
        Assert.True(Shown(run, "grunt1"));

        // Brings the run to about 9.15 seconds: the last caption and the title are up, but loading
        // must not have begun.
        host.StepSeconds(5.9f);
        Assert.False(Shown(run, IntroStage.LoadingName));
        Assert.Equal(new[] { PresentacionScene.Name }, loaded);
        Assert.Equal(lang.GetLanguageValue("intro_line4"), host.Ui.TextOf(IntroStage.CaptionPath));
        Assert.True(Shown(run, "title"));

        // About 9.55 seconds, just after the loading bar is due.
        host.StepSeconds(0.4f);
        Assert.True(Shown(run, IntroStage.LoadingName));
        host.StepUntil(() => loaded.Count == 2, 40, "the tutorial");
        Assert.Equal(presentacion.TutorialScene, loaded[1]);
        // The frame counter runs from the start of the host, so this bounds the whole intro,
        // including the load.
        Assert.InRange(host.Frame * GameTime.FrameSeconds, 9.5f, 10.2f);
    }

    [Fact]
    public void The_static_intro_sweeps_the_loading_bar_during_its_three_seconds_then_loads()
    {
        var (run, loaded) = Intro(new ScriptedRemoteConfigClient().Answer("animacion_presentacion", 0));
        using var _ = run;
        var host = run.host;
        // Unlike the animated run, the static one shows its picture and the loading bar from the
        // first frame.
        host.Step(1);
        Assert.True(Shown(run, IntroStage.StaticName));
        Assert.True(Shown(run, IntroStage.LoadingName));
        Assert.False(Shown(run, IntroStage.AnimatedName));
        Assert.False(Shown(run, IntroStage.StageName));

        var bar = run.world.Find(IntroStage.BarPath)!.transform;
        var widths = new List<float>();
        // The bar's width is sampled after each frame, giving enough samples to see more than one
        // sweep.
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            widths.Add(bar.localScale.X);
        }
        // Each second the bar grows from empty towards full and starts again.
        Assert.All(widths, x => Assert.InRange(x, 0f, 1f));
        Assert.Contains(widths, x => x > 0.9f);
        // Each width is paired with the next one; a drop, such as 0.95 followed by 0.02, marks the
        // start of a new sweep. Two drops show that the bar really repeats.
        Assert.True(widths.Zip(widths.Skip(1)).Count(p => p.Second < p.First) >= 2, "the bar never started a new sweep");
        // The one scene loaded so far is the intro, so the sweeps were seen while it was still
        // waiting.
        Assert.Single(loaded);

        host.StepUntil(() => loaded.Count == 2, 40, "the tutorial");
        Assert.InRange(host.Frame * GameTime.FrameSeconds, 3f, 3.5f);
    }

    // ------------------------------------------------------------ the first run

    [Fact]
    public void A_new_player_goes_from_the_menu_through_the_intro_to_the_tutorial_once_and_the_next_start_stays_in_the_menu()
    {
        // Both starts share this backend, so what the first run stores is what the second one
        // finds.
        var backend = new MemoryPreferencesBackend();
        // The first run is closed before the second begins, so the two never use the backend at
        // the same time.
        using (var first = BootRun.Start(backend: backend))
        {
            first.ToMenu();
            first.host.StepUntil(() => first.scene == LandScene.Tutorial, 40 * 12, "the tutorial");
            Assert.Equal(new[] { BootScene.Name, menu0.SceneName, principalMenuManager.SceneName, PresentacionScene.Name, LandScene.Tutorial }, first.loaded);
            Assert.Equal(1, first.prefs.GetInt(principalMenuManager.FirstRunKey));
            Assert.Equal("weapon1", first.prefs.GetString(gameDataManager.Keys.weapon));
            first.host.Quit();
        }
        using var next = BootRun.Start(backend: backend);
        // The second start gets as many frames as the first was allowed for reaching the tutorial,
        // so an intro that was going to play would have appeared by then.
        next.ToMenu().Step(40 * 12);
        Assert.Equal(principalMenuManager.SceneName, next.scene);
        Assert.DoesNotContain(PresentacionScene.Name, next.loaded);
    }

    [Fact]
    public void A_player_who_has_the_first_run_key_from_an_earlier_version_never_sees_the_intro()
    {
        // What an earlier version left: the key set on its first visit, and a little progress.
        using var b = BootRun.Start(before: r =>
        {
            // These values are written before the menu starts, because the menu reads the key when
            // deciding whether to play the intro.
            r.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
            r.prefs.SetInt(panelLandManager.LandIndexKey, 1);
            r.prefs.SetInt(gameDataManager.Keys.coins, 340);
        });
        b.ToMenu().Step(40 * 12);
        Assert.Equal(principalMenuManager.SceneName, b.scene);
        Assert.DoesNotContain(PresentacionScene.Name, b.loaded);
        // Skipping the intro must also leave the existing progress alone.
        Assert.Equal(340, b.prefs.GetInt(gameDataManager.Keys.coins));
    }
}
