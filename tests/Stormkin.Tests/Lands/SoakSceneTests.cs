/*
 * Runs the short soak scene headless until it asks to quit, then checks the autoplayer's restarts
 * and the meter's samples.
 */
using Stormkin.Dev.Autoplay;
using Stormkin.Dev.Scenes;

namespace Stormkin.Tests.Lands;

public class SoakSceneTests
{
    [Fact]
    public void The_short_soak_plays_lands_again_from_the_menu_then_idles_and_asks_to_quit()
    {
        using var host = Hosts.Game();
        host.LoadScene(SoakScene.Short);
        // 3 minutes of play and 90 s idle, sampled every 30 s of the run.
        host.StepUntil(() => host.World.quitRequested, 40 * 300, "the end of the soak");

        var player = host.World.FindObjectOfType<autoPlayer>()!;
        Assert.True(player.runs >= 2, $"runs started from the menu: {player.runs}");
        Assert.Contains(host.Log.Lines, l => l.Contains("autoplay: plays again", StringComparison.Ordinal));

        var samples = host.World.FindObjectOfType<soakMeter>()!.samples;
        // Ten samples are due, at 0, 30 and so on up to 270 s; rounding drops the fraction of a
        // second a sample may be off by.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 30f), samples.Select(s => MathF.Round(s.at)));
        Assert.All(samples, s => Assert.Equal(s.at <= 180f ? "play" : "idle", s.phase));
        Assert.All(samples, s => Assert.True(s.heap > 0 && s.rss > 0));
    }
}
