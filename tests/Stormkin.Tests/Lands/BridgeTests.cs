/*
 * Tests the bridges over a land's rivers: a broken one shuts the crossing until the hero has stood
 * by it long enough to repair it, a whole one is open from the start. RiverLevel builds a
 * one-block level with a single bridge, and the tests place the hero on a bank, let time pass and
 * read the bridge, the HUD and the navigation grid. Whether the way is open is checked twice over,
 * by walking the hero across with WalkNorth and by asking the grid with CrossingWalkable.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Lands;

public class BridgeTests
{
    /// <summary>
    /// One open block cut in two by a river along x at z = 0 (4 wide), with its bridge at x = 0;
    /// the hero enters south of it and never aims.
    /// </summary>
    private static LevelRun RiverLevel(bool broken = true, int model = 1, bool random = false, IRandom? rng = null)
    {
        var block = LevelRun.Block();
        block.portalX = 12;
        block.portalZ = -17;
        // With random set, the model given here gives way to the one drawn: the last test passes 1
        // and can get 0 or 2.
        block.bridges.Add(new PlacedBridge { x = 0, z = 0, model = model, broken = broken, random = random, width = 4 });
        var r = LevelRun.Start(new LevelLayout { blocks = { block } }, random: rng);
        r.hero.maxAttackDistance = 0f;
        return r;
    }

    private static bridges Bridge(LevelRun r) => r.chain.currentSubLevel!.GetComponentInChildren<bridges>()!;

    /// <summary>
    /// The river is 4 wide around z = 0, so its edges lie at z = -2 and z = 2. NearBank is 1.2 from
    /// the southern edge, close enough to repair; South is 4 from it and leaves a run-up.
    /// </summary>
    private static readonly Vector3 NearBank = new(0, 0, -3.2f);
    private static readonly Vector3 South = new(0, 0, -6f);

    /// <summary>Walks the hero north for a while and answers where he got to.</summary>
    private static float WalkNorth(LevelRun r, float seconds)
    {
        // Starts from the same spot each time, so results before and after a repair can be
        // compared. Below -2 the hero is still on the southern side; above 3 he is past the
        // northern edge.
        r.PutHero(South);
        r.host.HoldKey(Key.W);
        r.Seconds(seconds);
        r.host.ReleaseKey(Key.W);
        r.Step();
        return r.hero.transform.position.Z;
    }

    private static bool CrossingWalkable(LevelRun r)
    {
        var nav = r.world.Navigation();
        // Rebuilt at once, so the answer reflects the bridge as it stands now and not an earlier
        // grid.
        nav.RebuildNow();
        return nav.grid.IsWalkable(new Vector2(0, 0));
    }

    [Fact]
    public void A_broken_bridge_shuts_the_way_across_until_it_is_repaired()
    {
        using var r = RiverLevel();
        var bridge = Bridge(r);
        Assert.True(bridge.blocking);
        Assert.True(WalkNorth(r, 2f) < -2f, "the hero stops at the river");
        Assert.False(CrossingWalkable(r));
        // Nor can he walk over the river beside the bridge.
        r.PutHero(new Vector3(6, 0, -6));
        r.host.HoldKey(Key.W);
        r.Seconds(1.5f);
        r.host.ReleaseKey(Key.W);
        Assert.True(r.hero.transform.position.Z < -2f);

        r.PutHero(NearBank);
        // StepUntil gives up after 500 frames, so a repair that never ends fails here and does not
        // hang.
        r.host.StepUntil(() => bridge.unaVez, 500, "the repair");
        Assert.False(bridge.blocking);
        r.Step(3);
        Assert.True(CrossingWalkable(r));
        Assert.True(WalkNorth(r, 2f) > 3f, "the hero crosses the repaired bridge");
    }

    [Fact]
    public void Repair_time_adds_up_across_visits_so_leaving_at_6_s_leaves_4_s_to_stand()
    {
        using var r = RiverLevel();
        var bridge = Bridge(r);
        r.PutHero(NearBank);
        r.Seconds(6f);
        // Standing time is added to count in seconds; the full repair takes 10.
        Assert.InRange(bridge.count, 5.95f, 6.05f);
        Assert.True(r.Shown(LevelScreens.HudName + "/panelReparacion"));
        // 6 of 10 seconds fills 0.6 of the bar.
        Assert.InRange(bridge.frontBar!.fillAmount, 0.59f, 0.61f);
        Assert.True(bridge.audioMatillando!.activeSelf);
        // Puts him at (-8, 0, -12), out of the bridge's reach. The bar and the hammering stop, but
        // count must keep its 6 seconds.
        r.PutHero(South + new Vector3(-8, 0, -6));
        r.Seconds(2f);
        Assert.False(r.Shown(LevelScreens.HudName + "/panelReparacion"));
        Assert.False(bridge.audioMatillando.activeSelf);
        Assert.InRange(bridge.count, 5.95f, 6.05f);
        r.PutHero(NearBank);
        var frames = r.host.StepUntil(() => bridge.unaVez, 400, "the repair");
        // Turns frames into seconds: 10 - 6 leaves 4, give or take 0.1. A count reset by leaving
        // would need 10 and run out of frames.
        Assert.InRange(frames * GameTime.FrameSeconds, 3.9f, 4.1f);
        Assert.False(bridge.barraReparacion!.activeSelf);
        Assert.False(bridge.audioMatillando.activeSelf);
    }

    [Fact]
    public void The_repaired_bridge_shows_its_whole_model_and_drops_one_prize_of_3_coins_above_it()
    {
        using var r = RiverLevel(model: 2);
        var bridge = Bridge(r);
        var hanging = bridge.puenteColgante!.transform;
        Assert.True(hanging.Find(bridges.BrokenName)!.gameObject.activeSelf);
        Assert.False(hanging.Find(bridges.WholeName)!.gameObject.activeSelf);
        Assert.True(bridge.barraReparacion!.activeSelf);
        // Fills the count directly to skip the wait; the next step completes the repair.
        bridge.count = bridge.totalReapirValue;
        r.Step();
        // The prize is looked for under the bridge's parent, not under the bridge itself.
        var crossing = bridge.transform.parent!.gameObject;
        var prizes = crossing.GetComponentsInChildren<prizeGiver>();
        Assert.Single(prizes);
        Assert.Equal(bridges.PrizeMoney, prizes[0].moneyQuantity);
        Assert.InRange(prizes[0].transform.position.Y, 4.9f, 5.1f);
        Assert.True(hanging.Find(bridges.WholeName)!.gameObject.activeSelf);
        Assert.False(hanging.Find(bridges.BrokenName)!.gameObject.activeSelf);
        r.Step(10);
        // The first prize may be gone by now, so none is allowed too; what must not happen is a
        // second one from a repair that completes again.
        Assert.True(crossing.GetComponentsInChildren<prizeGiver>().Count <= 1);
    }

    [Fact]
    public void A_whole_bridge_is_crossed_at_once_and_never_repaired_or_paid()
    {
        using var r = RiverLevel(broken: false);
        var bridge = Bridge(r);
        Assert.False(bridge.blocking);
        r.PutHero(NearBank);
        // One second longer than a full repair, so a whole bridge that counted time would have
        // finished and paid by now.
        r.Seconds(11f);
        Assert.Equal(0f, bridge.count);
        Assert.False(bridge.unaVez);
        Assert.Empty(bridge.transform.parent!.gameObject.GetComponentsInChildren<prizeGiver>());
        Assert.False(bridge.barraReparacion!.activeSelf);
        Assert.True(WalkNorth(r, 2f) > 3f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_hammering_at_a_bridge_is_heard_only_with_sound_effects_on(int fx, bool heard)
    {
        using var r = RiverLevel();
        // Set before the hero reaches the bank, so the hammering starts, or stays silent, under
        // this setting.
        r.profile.setFXsound(fx);
        r.PutHero(NearBank);
        r.Seconds(1f);
        Assert.Equal(heard, Bridge(r).audioMatillando!.activeSelf);
        // The sound object being active is not enough; the clip's play event must agree with it.
        Assert.Equal(heard, r.host.Sound.Events.Any(e => e.clip == towerDefence.HammerClip && e.kind == "play"));
    }

    /// <summary>A random bridge's model by the integer drawn: a broken one is stone or hanging, never basic; a whole one any of the three.</summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 2, 2)]
    public void A_random_bridge_draws_its_model(bool broken, int drawn, int model)
    {
        // Only the bridge's integer is scripted; the seeded source behind it answers the other
        // draws, the same way on every run.
        var rng = new ScriptedRandom(new SeededRandom(5)).Ints(drawn);
        using var r = RiverLevel(broken, model: 1, random: true, rng: rng);
        var bridge = Bridge(r);
        Assert.Equal(model, bridge.usarPuenteNum);
        // Listed in the order of the model numbers, 0 basic, 1 stone, 2 hanging, so the index
        // compared below is the model itself and exactly one may show.
        var shown = new[] { bridge.puenteBasico, bridge.puentePiedra, bridge.puenteColgante }.Select(m => m!.activeSelf).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == model), shown);
        Assert.Equal(broken, bridge.blocking);
    }
}
