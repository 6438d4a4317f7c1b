/*
 * Checks the chicken that runs off when the hero bumps into it, the prize it may drop, its cluck,
 * and the chicks that follow it. Farm builds a block with one chicken, Bump makes a fresh contact,
 * and the tests then read the chicken's state, agent and animation flags. Chance is steered by
 * queueing values on the scripted random just before the step that draws them, so the order of the
 * queued values must match the order in which the code draws.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class ChickenTests
{
    /// <summary>
    /// The two points lie 14 apart, far enough that the areas accepted by Near do not overlap.
    /// </summary>
    private static readonly Vector3 Point1 = new(-7, 0, 6), Point2 = new(7, 0, 6);

    /// <summary>An open block with one chicken at its centre running between two points; the hero enters at its south end and never aims.</summary>
    private static LevelRun Farm(float appear = 1f, int chicks = 0, IRandom? random = null, int fx = 1)
    {
        var block = LevelRun.Block();
        // The portal stands in a corner, away from both running points and from the spot at (-12,
        // -16) where the tests park the hero.
        block.portalX = 12;
        block.portalZ = -17;
        block.creatures.Add(new PlacedCreature
        {
            template = CreatureTemplates.Chicken, x = 0, z = 0, appear = appear, chicks = chicks,
            x1 = Point1.X, z1 = Point1.Z, x2 = Point2.X, z2 = Point2.Z,
        });
        var r = LevelRun.Start(new LevelLayout { blocks = { block } }, random: random, frames: 1);
        // With no attack range the hero picks no target, so shooting does not disturb the runs.
        r.hero.maxAttackDistance = 0f;
        r.profile.setFXsound(fx);
        return r;
    }

    /// <summary>
    /// Gives null once the chicken has removed itself, which the test of its chance relies on.
    /// </summary>
    private static chicken? Hen(LevelRun r) => r.chain.currentSubLevel!.GetComponentInChildren<chicken>();

    /// <summary>The hero walks into the chicken where it stands (he comes from afar, so it is a new contact).</summary>
    private static void Bump(LevelRun r, chicken hen)
    {
        r.PutHero(new Vector3(-12, 0, -16));
        // The step between the two moves lets the old contact end; without it the second move
        // might not count as a new touch.
        r.Step();
        r.PutHero(hen.transform.position);
        r.Step();
    }

    /// <summary>
    /// The destination may be off the point by 3 below to 2 above on both axes. For point 2 at (7,
    /// 6) that allows x from 4 to 9 and z from 3 to 8.
    /// </summary>
    private static bool Near(Vector3 destination, Vector3 point)
        => destination.X >= point.X - 3f && destination.X <= point.X + 2f && destination.Z >= point.Z - 3f && destination.Z <= point.Z + 2f;

    [Fact]
    public void Bumped_it_runs_to_its_points_in_turn_ignores_bumps_for_2_s_and_only_the_second_drops_a_prize()
    {
        var random = new ScriptedRandom(new SeededRandom(11));
        using var r = Farm(random: random, fx: 0);
        // Set before the bumps because the prize's healing follows from it: a tenth of 850 is the
        // 85 checked below.
        r.profile.setPlayerHpMax(850);
        r.Step(3);
        var hen = Hen(r)!;
        Assert.Equal(chicken.chickenState.waiting, hen.state);

        Bump(r, hen);
        Assert.Equal(chicken.chickenState.running, hen.state);
        Assert.Equal(1, hen.touchCount);
        Assert.False(hen.detect);
        Assert.True(Near(hen.agent!.destination, Point2), $"first run to near point 2, not {hen.agent.destination}");
        Assert.True(hen.anim!.GetBool(chicken.RunBool));
        Assert.Empty(r.world.FindObjectsOfType<prizeGiver>());

        r.Seconds(0.8f);
        // Comes 0.8 s after the first bump, inside the 2 s of deafness, so the count stays at 1.
        Bump(r, hen);
        Assert.Equal(1, hen.touchCount);

        // Brings the time since the first bump to 2.1 s, just past the limit.
        r.Seconds(1.3f);
        Assert.True(hen.detect);
        random.Floats(0.3f, 0.9f);   // the cluck's wait, then the prize's chance (0.9 still pays)
        Bump(r, hen);
        Assert.Equal(2, hen.touchCount);
        Assert.True(Near(hen.agent.destination, Point1), $"second run to near point 1, not {hen.agent.destination}");
        var prize = Assert.Single(r.world.FindObjectsOfType<prizeGiver>());
        Assert.Equal(85, prize.healthValue);
        Assert.Equal(100f, prize.existProbability);
        Assert.Equal(0.1f, prize.healthProbability);
        Assert.InRange(prize.moneyQuantity, 0, 9);

        // Later bumps count up to four and never pay again.
        for (var k = 0; k < 4; k++)
        {
            r.Seconds(2.1f);
            Bump(r, hen);
        }
        Assert.Equal(4, hen.touchCount);
        // At most one and not exactly one, so the check also holds if the first prize is gone by
        // now.
        Assert.True(r.world.FindObjectsOfType<prizeGiver>().Count <= 1);
    }

    [Fact]
    public void The_second_bump_pays_nothing_when_its_chance_fails()
    {
        var random = new ScriptedRandom(new SeededRandom(11));
        using var r = Farm(random: random, fx: 0);
        r.Step(3);
        var hen = Hen(r)!;
        Bump(r, hen);
        r.Seconds(2.1f);
        // The second value is just over the 0.9 that still pays in the test above, so the two
        // tests together fix the limit.
        random.Floats(0.3f, 0.91f);
        Bump(r, hen);
        Assert.Equal(2, hen.touchCount);
        Assert.Empty(r.world.FindObjectsOfType<prizeGiver>());
    }

    [Fact]
    public void A_running_chicken_raises_dust_and_waits_again_once_it_is_there()
    {
        using var r = Farm();
        r.Step(3);
        var hen = Hen(r)!;
        Bump(r, hen);
        // Moves the hero out of the way so that he does not bump the chicken again during its run.
        r.PutHero(new Vector3(-12, 0, -16));
        r.Seconds(0.6f);
        Assert.Contains(r.world.FindObjectsOfType<BurstEmitter>(), b => b.gameObject.name == CreatureTemplates.Dust);
        r.host.StepUntil(() => hen.state == chicken.chickenState.waiting, 400, "the end of the run");
        // Arrival is judged by the agent's stopping distance plus 0.3 of slack, and height is left
        // out.
        Assert.True(Vec.FlatDistance(hen.transform.position, hen.agent!.destination) <= hen.agent.stoppingDistance + 0.3f);
        Assert.False(hen.anim!.GetBool(chicken.RunBool));
    }

    /// <summary>
    /// The chicken stays only if the draw is below its chance of 0.3, so an equal draw removes it.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    public void A_chicken_stays_when_its_chance_is_above_the_draw_made_at_the_end_of_its_first_frame(float draw, bool stays)
    {
        var random = new ScriptedRandom(new SeededRandom(2)).Floats(draw);
        using var r = Farm(appear: 0.3f, random: random);
        // The block is on; the chicken begins in the next frame and draws at its end.
        Assert.True(Hen(r)!.isActiveAndEnabled);
        // This step makes the draw, as the empty queue shows; the removal is checked one step
        // later.
        r.Step();
        Assert.Equal(0, random.PendingFloats);
        r.Step();
        Assert.Equal(stays, Hen(r) != null);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_chicken_clucks_only_with_sound_effects_on(int fx, bool heard)
    {
        var random = new ScriptedRandom(new SeededRandom(11));
        using var r = Farm(random: random, fx: fx);
        r.Step(3);
        var hen = Hen(r)!;
        // The short wait puts the cluck within the 0.5 s that the test listens, so silence in the
        // second case comes from the setting.
        random.Floats(0.2f, 0.8f);   // the cluck's wait, then its chance
        Bump(r, hen);
        r.Seconds(0.5f);
        Assert.Equal(heard, r.host.Sound.Events.Any(e => e.kind == "oneshot" && e.clip.StartsWith("cluck", StringComparison.Ordinal)));
    }

    [Fact]
    public void Chicks_trot_after_their_hen_and_peck_once_they_have_caught_up()
    {
        using var r = Farm(chicks: 2);
        r.Step(3);
        var hen = Hen(r)!;
        var chicks = r.chain.currentSubLevel!.GetComponentsInChildren<chick>();
        Assert.Equal(2, chicks.Count);
        Assert.All(chicks, c => Assert.Same(hen.gameObject, c.targetObject));
        Bump(r, hen);
        r.PutHero(new Vector3(-12, 0, -16));
        r.Seconds(1f);
        // One running chick is enough at this moment, as they need not all set off together.
        Assert.Contains(chicks, c => c.anim!.GetBool(chicken.RunBool));
        r.host.StepUntil(() => hen.state == chicken.chickenState.waiting, 400, "the hen's run");
        // The chicks arrive after the hen, so they get six more seconds before all of them must be
        // close and standing.
        r.Seconds(6f);
        Assert.All(chicks, c => Assert.True(Vec.FlatDistance(c.transform.position, hen.transform.position) < 3.5f, "caught up"));
        Assert.All(chicks, c => Assert.False(c.anim!.GetBool(chicken.RunBool)));
        Assert.Contains(chicks, c => c.anim!.GetBool(chicken.EatBool));
    }
}
