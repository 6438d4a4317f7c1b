/*
 * Checks a timed show on a plate with a label: which clock it follows, whether it hides its object
 * at the end, that each activation starts it afresh, and what pose each motion gives at chosen
 * moments. Shown builds the scene around a show that the test has already configured. The tests
 * then move time only by stepping the host, and read the result back by path from the plate or its
 * label.
 */
namespace Stormkin.Tests.UI;

public class TimedShowTests
{
    private const string Path = "CANVAS/shown";

    // A plate with a label under it, carrying the show; shown as the scene loads.
    private static HeadlessHost Shown(TimedShow show) => Hosts.WithScene(w =>
    {
        var c = w.CreateCanvas("CANVAS");
        // The plate's own alpha of 0.8 matters to the pose table: a fade at one half must read 0.4
        // here, while the label, which starts at 1, reads 0.5.
        var plate = c.AddImage("shown", new Color(1, 1, 1, 0.8f)).At(Align.Center, 0, 0, 200, 100);
        plate.AddText("label", "hi", 20, Color.white).Fill();
        plate.gameObject.AddComponent(show);
    });

    public static TheoryData<bool, float, bool, bool> Clocks => new()
    {
        // real time, time scale, hides at the end, shown after its time
        { true, 1f, true, false },
        { true, 0f, true, false },   // real seconds go on through a pause
        { false, 1f, true, false },
        { false, 0f, true, true },   // game seconds stop with it
        { true, 1f, false, true },   // a show that holds stays up
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_show_runs_on_its_own_clock_and_hides_itself_only_when_told(bool realTime, float timeScale, bool hideAtEnd, bool shownAfter)
    {
        using var host = Shown(new TimedShow { seconds = 1f, realTime = realTime, hideAtEnd = hideAtEnd });
        host.World.Time.timeScale = timeScale;
        // The two readings fall on either side of the one second run, at 0.9 s and 1.1 s.
        host.StepSeconds(0.9f);
        Assert.True(host.Ui.IsShown(Path));
        host.StepSeconds(0.2f);
        Assert.Equal(shownAfter, host.Ui.IsShown(Path));
    }

    [Fact]
    public void Each_showing_runs_the_whole_time_again_from_the_first_pose()
    {
        using var host = Shown(new TimedShow { motion = ShowMotion.RiseAndFade, seconds = 1f, distance = 60f, hideAtEnd = true });
        var go = host.Ui.Find(Path);
        // Read before any step, so this is the first pose of the run.
        var rest = go.Rect().anchoredPosition;
        host.StepSeconds(0.8f);
        Assert.NotEqual(rest, go.Rect().anchoredPosition);
        // Switching the object off and on restarts the show. The pose is checked with no step in
        // between, so the activation itself has to restore it.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(rest, go.Rect().anchoredPosition);
        Assert.Equal(1f, host.Ui.Get<Text>(Path + "/label").color.a);
        // By now 1.6 s have been stepped since loading but only 0.8 s since the restart, so a show
        // that kept its old time would already be hidden.
        host.StepSeconds(0.8f);
        Assert.True(host.Ui.IsShown(Path));
        host.StepSeconds(0.3f);
        Assert.False(host.Ui.IsShown(Path));
    }

    /// <summary>
    /// At 40 frames a second, 20 frames are half the run: a rise of 60 has then covered 30. The
    /// late grow waits 20 frames, so frame 10 still shows its start scale of 0.5, and frame 70 lies
    /// past its end at frame 60.
    /// </summary>
    public static TheoryData<string, int, string, float> Poses => new()
    {
        // show, frames stepped (40 a second; the run is 1 s), what is read, its value
        { "pop", 0, "scale", 0.4f },
        { "pop", 24, "scale", 1.2f },
        { "pop", 60, "scale", 1f },
        { "burst", 0, "scale", 0.6f },
        { "burst", 20, "scale", 1f },
        { "burst", 36, "scale", 0.8f },
        { "grow late", 10, "scale", 0.5f },   // still waiting out its delay
        { "grow late", 70, "scale", 1f },
        { "fill", 0, "fill", 0f },
        { "fill", 20, "fill", 0.5f },
        { "fill", 60, "fill", 1f },
        { "cover", 0, "alpha", 0f },
        { "cover", 20, "alpha", 0.5f },
        { "cover", 60, "alpha", 0f },
        { "lift", 0, "alpha", 1f },
        { "lift", 20, "alpha", 0.5f },
        { "lift", 0, "takes pointer", 0f },
        { "rise", 20, "rise", 30f },
        { "rise", 20, "label alpha", 1f },
        { "rise", 32, "label alpha", 0.5f },
        { "rise", 32, "plate alpha", 0.4f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_motion_takes_its_pose_along_the_run(string show, int frames, string read, float value)
    {
        var t = show switch
        {
            "pop" => new TimedShow { motion = ShowMotion.Pop },
            "burst" => new TimedShow { motion = ShowMotion.Burst },
            "grow late" => new TimedShow { motion = ShowMotion.Grow, from = 0.5f, delay = 0.5f },
            "fill" => new TimedShow { motion = ShowMotion.Fill },
            "cover" => new TimedShow { motion = ShowMotion.Cover, maxAlpha = 0.5f },
            "lift" => new TimedShow { motion = ShowMotion.Lift },
            _ => new TimedShow { motion = ShowMotion.RiseAndFade, distance = 60f },
        };
        t.seconds = 1f;
        using var host = Shown(t);
        var go = host.Ui.Find(Path);
        var rest = go.Rect().anchoredPosition;
        // Zero frames means no step at all: the pose must be in place as soon as the scene has
        // loaded.
        if (frames > 0) host.Step(frames);
        var plate = host.Ui.Get<Image>(Path);
        // The rise is taken as rest minus current Y, so a plate that moves towards smaller Y gives
        // a positive number.
        var actual = read switch
        {
            "scale" => go.transform.localScale.X,
            "fill" => plate.fillAmount,
            "alpha" or "plate alpha" => plate.color.a,
            "takes pointer" => plate.raycastTarget ? 1f : 0f,
            "rise" => rest.Y - go.Rect().anchoredPosition.Y,
            _ => host.Ui.Get<Text>(Path + "/label").color.a,
        };
        Assert.Equal(value, actual, 0.03f);
    }
}
