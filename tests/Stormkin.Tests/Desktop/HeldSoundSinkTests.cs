using Stormkin.Desktop.Platform;
using Stormkin.Engine.Audio;

namespace Stormkin.Tests.Desktop;

/// <summary>The sound a world asks for while the game starts reaches the real sink, in order, once it is ready.</summary>
public class HeldSoundSinkTests
{
    [Fact]
    public void Requests_made_before_the_release_arrive_in_order_and_later_ones_go_straight_through()
    {
        var held = new HeldSoundSink();
        held.Play(1, "menu_theme_music", 0.5f, true);
        held.PlayOneShot(2, "click", 1f);
        held.SetVolume(1, 0.2f);
        held.Stop(2);
        var real = new RecordingSoundSink();
        Assert.Empty(real.Events);
        held.Release(real);
        Assert.Equal(new[] { "play 1 menu_theme_music", "oneshot 2 click", "volume 1 ", "stop 2 " },
            real.Events.Select(e => $"{e.kind} {e.source} {e.clip}"));
        Assert.True(real.Events[0].loop);
        Assert.Equal(0.2f, real.Events[2].volume);
        held.PlayOneShot(3, "coin", 0.7f);
        Assert.Equal("coin", real.Events[^1].clip);
        Assert.Equal(5, real.Events.Count);
    }
}
