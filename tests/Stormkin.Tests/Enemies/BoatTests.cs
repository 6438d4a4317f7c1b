/*
 * Tests enemy boats in a stepped arena: their cycle of sailing and attacking, aim, salvos, sinking
 * and travel around waypoints. Arena starts a world with the hero well south of the water, Pond
 * builds the water and its boat there and applies the test's settings, and TheBoat finds that boat
 * again. Timings are counted in frames at 40 a second, usually with a frame or more of slack. Long
 * values for movingTime or attackTime hold a boat in one state while another rule is checked.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

public class BoatTests
{
    /// <summary>A square pond north of the hero with one boat on its loop (corners at ±4 from its middle).</summary>
    private static EnemyBoat Pond(EnemyArena a, string template, Action<EnemyBoat>? setup = null, int start = 0, float size = 14f)
    {
        // With the default size of 14 around (0, 6), the water spans x from -7 to 7 and z from -1
        // to 13. Tests that check the boat's position rely on these bounds.
        var w = a.world;
        w.MakeCurrent();
        var water = new PlacedWater { x = 0, z = 6, w = size, d = size, boats = { new PlacedBoat { template = template, start = start } } };
        BlockWater.Build(w, a.enemies.transform.parent!, a.enemies.transform, water, BlockTheme.Meadow);
        var boat = a.enemies.GetComponentInChildren<EnemyBoat>()!;
        // Settings are changed once the boat exists, so they replace whatever the template gave
        // it.
        setup?.Invoke(boat);
        return boat;
    }

    /// <summary>
    /// Options passed in replace the default ones entirely, so a caller must repeat heroAt if it
    /// wants the hero kept at a distance.
    /// </summary>
    private static EnemyArena Arena(string template, Action<EnemyBoat>? setup = null, int start = 0, ArenaOptions? options = null)
        => EnemyArena.Start(options ?? new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => Pond(a, template, setup, start));

    /// <summary>
    /// Makes the arena's world current before searching it, as the lookups in these tests expect.
    /// </summary>
    private static EnemyBoat TheBoat(EnemyArena a) { a.world.MakeCurrent(); return a.world.FindObjectOfType<EnemyBoat>()!; }

    /// <summary>
    /// Seventeen seconds hold 5 of sailing, the longest attack of 10 and 2 to spare, so the first
    /// full cycle is seen whatever the offset.
    /// </summary>
    [Fact]
    public void With_the_defaults_a_boat_sails_five_seconds_then_attacks_five_to_ten_firing_every_two_then_sails_again()
    {
        using var arena = Arena(EnemyTemplates.MiniBoat, b =>
        {
            b.movingTime = 5f; b.attackTime = 5f; b.interShotTime = 2f;
        });
        var boat = TheBoat(arena);
        var states = new List<(int frame, EnemyBoat.state s)>();
        var salvos = new List<int>();
        var last = EnemyBoat.state.moving;
        var sound = arena.host.Sound.Events;
        for (var i = 0; i < 40 * 17; i++)
        {
            // The sound list only grows during a step, so skipping the first heard entries leaves
            // those of this step. Several cannons sounding together count as one salvo.
            var heard = sound.Count;
            arena.Step();
            if (sound.Skip(heard).Any(e => e.clip == boat.cannonSound)) salvos.Add(arena.host.Frame);
            if (boat.boatState != last) states.Add((arena.host.Frame, last = boat.boatState));
        }
        Assert.Equal(EnemyBoat.state.attack, states[0].s);
        Assert.InRange(states[0].frame, 201, 203);
        Assert.Equal(EnemyBoat.state.moving, states[1].s);
        var attack = (states[1].frame - states[0].frame) / 40f;
        // An attack lasts attackTime plus the boat's offset, which lies between 0 and 5 seconds;
        // 0.05 s allows two frames of error.
        Assert.InRange(attack, 5f + boat.attackOffset - 0.05f, 5f + boat.attackOffset + 0.05f);
        Assert.InRange(boat.attackOffset, 0f, 5f);
        var during = salvos.Where(f => f >= states[0].frame && f <= states[1].frame).ToList();
        // The first shot comes a full interval after the attack begins, so the count rounds down:
        // an attack of 7.3 s gives three salvos, at 2, 4 and 6 s.
        Assert.Equal((int)(attack / 2f), during.Count);
        Assert.InRange(during[0] - states[0].frame, 79, 81);
        for (var i = 1; i < during.Count; i++) Assert.InRange(during[i] - during[i - 1], 79, 81);
        Assert.Contains(boat.attackSound, arena.host.Sound.ClipsPlayed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bow_on_boat_turns_its_bow_to_the_hero_and_a_broadside_one_its_side(bool frontal)
    {
        using var arena = Arena(EnemyTemplates.MediumBoat, b =>
        {
            b.frontalShoot = frontal; b.attackOnMoving = false; b.staticPosition = true;
            // No sailing time and a long attack mean the boat is still attacking after the four
            // seconds it is given to turn.
            b.movingTime = 0f; b.attackTime = 30f;
        });
        var boat = TheBoat(arena);
        arena.Seconds(4f);
        Assert.Equal(EnemyBoat.state.attack, boat.boatState);
        var toHero = Vector3.Normalize((arena.hero.transform.position - boat.transform.position).Flat());
        // A bow-on boat points its forward axis at the hero, a broadside one its right axis. A dot
        // product above 0.99 allows about 8 degrees of error.
        var facing = frontal ? boat.transform.forward : boat.transform.right;
        Assert.True(Vector3.Dot(facing.Flat(), toHero) > 0.99f, $"faces {Vec.Yaw(boat.transform.forward)}");
        Assert.Equal(frontal ? 0f : 1f, boat.rotVar);
    }

    [Theory]
    [InlineData(EnemyTemplates.MediumBoat, 2f)]
    [InlineData(EnemyTemplates.BigBoat, 3f)]
    public void A_sunk_boat_counts_one_kill_however_long_its_wreck_stays_pays_nothing_and_goes(string template, float stay)
    {
        using var arena = Arena(template);
        var boat = TheBoat(arena);
        // The object is kept apart from the component so that its removal can be followed after
        // the boat sinks.
        var go = boat.gameObject;
        arena.Step(2);
        var entry = go.GetComponent<enemyDataComunicator>()!;
        // The second argument is the ground damage, the only part a boat takes, and it is large
        // enough here to sink either template at once.
        entry.shootRecive(0, 100000);
        var hit = arena.host.Frame;
        arena.Step();
        Assert.Equal(EnemyBoat.state.death, boat.boatState);
        Assert.True(entry.death);
        Assert.False(boat.healthCanvas!.activeSelf);
        Assert.All(go.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.enabled));
        // Hitting the wreck must not count a second kill, which the total of 1 below confirms.
        entry.shootRecive(0, 100);
        arena.host.StepUntil(() => !go.Alive(), 40 * 5, "the wreck going");
        Assert.InRange((arena.host.Frame - hit) / 40f, stay, stay + 0.1f);
        Assert.Equal(1, arena.level.enemyKnocked);
        Assert.Equal(0, arena.Count<prizeGiver>());
        // The two templates name their sinking trigger differently, and it must fire once in spite
        // of the later hit.
        Assert.Equal(1, boat.anim!.TimesTriggered(template == EnemyTemplates.MediumBoat ? "die" : "death"));
    }

    [Fact]
    public void A_boat_takes_its_health_and_damage_from_the_table_and_only_the_ground_damage_of_a_shot()
    {
        using var arena = Arena(EnemyTemplates.BigBoat, options: new ArenaOptions { subLevel = 7, heroAt = new Vector3(0, 0, -16) });
        var boat = TheBoat(arena);
        arena.Step(2);
        // Expected values come from the same table at sub-level 7, so changing the table's numbers
        // does not break the test.
        Assert.Equal(arena.table!.getEnemyHealth(enemy_tag.bigBoat, 7), boat.MaxHealth);
        Assert.Equal(arena.table.getEnemyDamage(enemy_tag.bigBoat, 7), boat.damageToPlayer);
        // 40 of the first kind of damage are ignored and 9 of ground damage are taken, so health
        // drops by exactly 9.
        boat.GetComponent<enemyDataComunicator>()!.shootRecive(40, 9);
        Assert.Equal(boat.MaxHealth - 9, boat.CurrentHealth);
    }

    [Fact]
    public void A_salvo_fires_every_muzzle_with_the_boats_damage_and_the_point_shooters_pass_walls()
    {
        using var arena = Arena(EnemyTemplates.MediumBoat, b => { b.movingTime = 0f; b.interShotTime = 0.5f; b.attackOnMoving = false; b.staticPosition = true; });
        var boat = TheBoat(arena);
        // Stops on the first frame with bullets in the air, so the count covers a single salvo:
        // one bullet for each child of cannons.
        arena.host.StepUntil(() => arena.Bullets().Count > 0, 40 * 3, "a salvo");
        var shots = arena.Bullets();
        Assert.Equal(boat.cannons!.transform.childCount, shots.Count);
        Assert.All(shots, s => { Assert.True(s.wallTranspaserBullet); Assert.Equal(boat.damageToPlayer, s.producedDamage); });
    }

    [Fact]
    public void A_boat_sails_its_loop_leaving_wake_puffs_and_touching_a_waypoint_again_within_two_seconds_does_not_skip_ahead()
    {
        using var arena = Arena(EnemyTemplates.MiniBoat, b => { b.movingTime = 999f; b.attackOnMoving = true; });
        var boat = TheBoat(arena);
        arena.Step(3);
        // The boat starts on waypoint 0 and touches it at once, so its target is already 1 and
        // contacts are switched off for two seconds.
        Assert.Equal(1, boat.wayPointInd);
        Assert.False(boat.enableDetect);
        // Carried back onto the waypoint it just left: nothing moves on.
        var wp0 = boat.waypointList[0].transform.position;
        boat.transform.position = wp0 + new Vector3(0, 0, -3);
        arena.Step(2);
        boat.transform.position = wp0;
        arena.Step(2);
        Assert.Equal(1, boat.wayPointInd);
        arena.Seconds(2f);
        Assert.True(boat.enableDetect);

        // Starts with 0 because that waypoint was touched before the loop. When the target index
        // changes, the old index is the waypoint just reached, so a full lap reads 0, 1, 2, 3, 0.
        var touched = new List<int> { 0 };
        var puffs = 0;
        for (var i = 0; i < 40 * 30; i++)
        {
            var before = boat.wayPointInd;
            arena.Step();
            if (boat.wayPointInd != before) touched.Add(before);
            // Counts the steps in which a wake exists, not separate puffs; the test needs only
            // one.
            if (arena.world.Find(EnemyTemplates.Wake) != null) puffs++;
        }
        Assert.True(touched.Count >= 5, string.Join(",", touched));
        for (var i = 1; i < touched.Count; i++) Assert.Equal((touched[i - 1] + 1) % 4, touched[i]);
        Assert.True(puffs > 0);
        // It stays on its water the whole time.
        Assert.InRange(boat.transform.position.X, -7f, 7f);
        Assert.InRange(boat.transform.position.Z, -1f, 13f);
    }

    [Fact]
    public void A_point_shooter_stepping_two_visits_every_second_waypoint_and_never_counts_the_same_one_twice_in_a_row()
    {
        using var arena = Arena(EnemyTemplates.MediumBoat, b =>
        {
            var p = (enemyPointShoter)b;
            // Stepping by two around four waypoints leaves just two stops, so the boat shuttles
            // between wayPoint1 and wayPoint3.
            p.sumaOresta = 2; p.movingTime = 999f; p.attackOnMoving = true;
        });
        var boat = (enemyPointShoter)TheBoat(arena);
        var visits = new List<string>();
        for (var i = 0; i < 40 * 30; i++)
        {
            // recordWP holds the last waypoint touched, so a visit is noted only when it changes.
            var before = boat.recordWP;
            arena.Step();
            if (boat.recordWP != before) visits.Add(boat.recordWP!.name);
        }
        Assert.True(visits.Count >= 3, string.Join(",", visits));
        for (var i = 0; i < visits.Count; i++) Assert.Equal(i % 2 == 0 ? "wayPoint1" : "wayPoint3", visits[i]);

        // The waypoint it touched last does not count again, even once contacts are back on.
        var last = boat.recordWP!;
        var index = boat.wayPointInd;
        boat.transform.position = last.transform.position + new Vector3(0, 0, 3);
        // Slightly longer than the two-second pause in contacts, so it is the memory in recordWP,
        // not the pause, that keeps the index still.
        arena.Seconds(2.1f);
        boat.transform.position = last.transform.position;
        arena.Step(2);
        Assert.Equal(index, boat.wayPointInd);
    }

    /// <summary>
    /// Spawned without a pond, the boat has no waypoints. It is held in its sailing state for 120
    /// steps and must log the message once, not on every step.
    /// </summary>
    [Fact]
    public void A_sailing_boat_without_waypoints_holds_its_place_and_says_so_once()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => a.Spawn(EnemyTemplates.MiniBoat, new Vector3(0, 0, 8)));
        var boat = TheBoat(arena);
        boat.movingTime = 999f;
        arena.Seconds(3f);
        Assert.Equal(new Vector3(0, 0, 8), boat.transform.position);
        Assert.Single(arena.host.Log.Lines, l => l.Contains("without waypoints", StringComparison.Ordinal));
    }
}
