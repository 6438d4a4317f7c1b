using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

/// <summary>
/// The rewarded video one reward screen asked for. The menu's ad listener runs the screen's
/// paying operation only for that video and only when it was watched to its end; this keeps the
/// screen's side of the bargain: the operation pays only while a video of this screen is pending,
/// and once, so a call that gets round the listener (a second call, a call with no video) pays
/// nothing. The owner calls <see cref="Refresh"/> each frame: a video that closed without its
/// reward leaves the listener without the request, which then lapses.
/// </summary>
public sealed class RewardedRequest
{
    private readonly Component _owner;
    private readonly string _operation;
    private bool _pending;

    /// <param name="owner">The screen whose operation the video pays.</param>
    /// <param name="operation">The name of that operation (the listener knows the request by it).</param>
    public RewardedRequest(Component owner, string operation)
    {
        _owner = owner;
        _operation = operation;
    }

    /// <summary>Whether a video of this screen is waiting to pay.</summary>
    public bool pending => _pending;

    /// <summary>Whether a rewarded video is ready to be shown.</summary>
    public static bool Ready(World world) => KvAds.Instance(world).RewardedAvailable();

    /// <summary>Asks for a video that pays <paramref name="reward"/>; false (nothing asked) when none is ready.</summary>
    public bool Ask(Action reward, string rewardName)
    {
        var world = _owner.world;
        if (!Ready(world) || MenuSeams.adsListener(world) is not { } ads) return false;
        _pending = true;
        ads.showRewardedWithReference(reward, rewardName);
        // A back end that answers at once has paid (or dropped) the request already.
        Refresh();
        return true;
    }

    /// <summary>Lets a request lapse once the listener no longer holds it (its video closed unwatched, or failed).</summary>
    public void Refresh()
    {
        if (_pending && MenuSeams.adsListener(_owner.world)?.IsWaitingFor(_owner, _operation) != true) _pending = false;
    }

    /// <summary>Takes the pending request for its payment: true once per video asked for, false with none pending.</summary>
    public bool Take()
    {
        if (!_pending) return false;
        _pending = false;
        return true;
    }
}
