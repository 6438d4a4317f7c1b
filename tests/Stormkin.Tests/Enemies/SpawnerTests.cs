/*
 * Checks what brings enemies into a level or thins them out: the spawn point generadorEnemigos,
 * the portal portalGeneradorEnemigos and the group switch enemysInterchanger. The spawner tests
 * place one in an EnemyArena, let it open by countdown or by the hero's approach, and follow what
 * it puts into the enemy container until it destroys itself; Released does that counting. Where
 * chance matters, a ScriptedRandom supplies the draws, and it has to be filled before the code
 * that draws from it runs. Time is stepped at 40 frames a second.
 */
using System.Numerics;
using static Stormkin.Game.Enemies.generadorEnemigos;

namespace Stormkin.Tests.Enemies;

public class SpawnerTests
{
    private const string SpawnPoint = "enemySpawnPoint";
    private const string Portal = "enemyPortal";

    /// <summary>
    /// The spawner stands in the same container as the enemies it makes, so it is filtered out,
    /// along with children that carry no enemyDataComunicator.
    /// </summary>
    private static List<GameObject> Released(EnemyArena a, GameObject spawner)
        => a.enemies.transform.children.Select(c => c.gameObject).Where(g => g != spawner && g.GetComponent<enemyDataComunicator>() != null).ToList();

    [Fact]
    public void A_spawn_point_releases_its_first_enemy_four_seconds_after_opening_then_gaps_of_two_and_a_shrinking_part_and_vanishes_an_interval_after_the_last()
    {
        // The hero stands 28 units away, so the countdown opens the spawn point and not his
        // approach.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => a.Place<generadorEnemigos>(SpawnPoint, new Vector3(0, 0, 12), s =>
        {
            s.timeToAppear = 0.5f;
            s.interAppearTime = 2f;
            s.randTime = 2f;
            s.enemys = new List<tipoEnemigo> { tipoEnemigo.enemyType1, tipoEnemigo.enemyType4, tipoEnemigo.enemyType2 };
        }));
        var s = arena.world.FindObjectOfType<generadorEnemigos>()!;
        var spawner = s.gameObject;
        arena.Step();
        Assert.False(s.efectoPortal!.activeSelf);
        arena.host.StepUntil(() => s.playerDetected, 40 * 4, "the opening");
        Assert.True(s.efectoPortal.activeSelf);
        var opened = arena.host.Frame;

        var releases = new List<(int frame, float gapAsked)>();
        var asked = s.interAppearTime + s.randTime;
        // The frame limit of 20 seconds ends the loop if the spawn point never goes away; the
        // check after it then fails.
        while (spawner.Alive() && arena.host.Frame < opened + 40 * 20)
        {
            var before = Released(arena, spawner).Count;
            // Read before the step, because a release shrinks the random part: this is the gap
            // that was in force for the release about to be seen.
            var wanted = s.interAppearTime + s.randTime;
            arena.Step();
            // After a release the sum is read again. Following the last release it holds the wait
            // until the spawn point vanishes.
            if (Released(arena, spawner).Count > before) { releases.Add((arena.host.Frame, wanted)); asked = s.interAppearTime + s.randTime; }
        }
        Assert.False(spawner.Alive());
        Assert.Equal(3, releases.Count);
        // Four seconds are 160 frames, whatever interval is set; the 161st allows for rounding.
        Assert.InRange(releases[0].frame - opened, 160, 161);
        for (var i = 1; i < 3; i++)
        {
            var gap = (releases[i].frame - releases[i - 1].frame) / 40f;
            // A release may come up to 0.05 seconds, or two frames, after the gap asked for, but
            // never before it.
            Assert.InRange(gap, releases[i].gapAsked, releases[i].gapAsked + 0.05f);
            Assert.True(releases[i].gapAsked <= releases[i - 1].gapAsked, "the random part shrinks");
        }
        // Gone one interval after the third release (it destroys itself at the end of that frame).
        var last = releases[2].frame;
        // With a sum of 3 seconds, for example, the end must come 120 to 122 frames after the last
        // release.
        Assert.InRange(arena.host.Frame - last, (int)(asked * 40), (int)(asked * 40) + 2);

        var kinds = Released(arena, spawner);
        // An enemy without the component yields null, which is not equal to true, so each enemy is
        // counted only under its own kind.
        Assert.Equal(2, kinds.Count(k => k.GetComponent<enemyManager>()?.generateByPortal == true));
        Assert.Equal(1, kinds.Count(k => k.GetComponent<flyEnemys>()?.generateByPortal == true));
    }

    [Fact]
    public void The_hero_walking_in_opens_a_spawn_point_at_once_and_walking_in_again_changes_nothing()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => a.Place<generadorEnemigos>(SpawnPoint, new Vector3(0, 0, 0), s =>
        {
            // The countdown is put out of reach, so only the hero walking in can open the spawn
            // point.
            s.timeToAppear = 999f;
            s.enemys = new List<tipoEnemigo> { tipoEnemigo.enemyType1 };
        }));
        var s = arena.world.FindObjectOfType<generadorEnemigos>()!;
        arena.Seconds(3f);
        Assert.False(s.notDetection);
        arena.Teleport(new Vector3(0, 0, 1));
        arena.Step(2);
        // Despite its name, notDetection turns true once the hero has been noticed.
        Assert.True(s.notDetection);
        arena.host.StepUntil(() => s.playerDetected, 80, "the portal opening within two seconds");
        // Openings are counted by their sound, which would be heard again if a second entry
        // reopened the spawn point.
        int Openings() => arena.host.Sound.Events.Count(e => e.clip == s.sonidoExplo);
        Assert.Equal(1, Openings());
        arena.Teleport(new Vector3(10, 0, -16));
        arena.Step(2);
        arena.Teleport(new Vector3(0, 0, 1));
        // Opening takes up to two seconds, so 2.5 would be enough for a second one to show.
        arena.Seconds(2.5f);
        // Starting from 999, less than 8 seconds have gone by in this test, so the counter still
        // stands above 990.
        Assert.True(s.countRegre > 990f, "the countdown goes on, unused");
        Assert.Equal(1, Openings());
    }

    [Fact]
    public void An_entry_without_a_template_makes_nothing_but_uses_its_release_step()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => a.Place<generadorEnemigos>(SpawnPoint, new Vector3(0, 0, 12), s =>
        {
            s.timeToAppear = 0f;
            s.randTime = 0f;
            // The first entry of the list now points to a kind that has no template.
            s.enemigoTipo3 = null;
            s.enemys = new List<tipoEnemigo> { tipoEnemigo.enemyType3, tipoEnemigo.enemyType1 };
        }));
        var s = arena.world.FindObjectOfType<generadorEnemigos>()!;
        // The index moves on although nothing was made. The limit of 6 seconds covers the four
        // before the first release.
        arena.host.StepUntil(() => s.listIndex == 1, 40 * 6, "the first release step");
        Assert.Equal(0, arena.Count<enemyManager>());
        arena.host.StepUntil(() => s.listIndex == 2, 40 * 3, "the second release step");
        Assert.Equal(1, arena.Count<enemyManager>());
    }

    /// <summary>
    /// The rows sit on both sides of each step: up to level 9 the portal draws from 3 templates,
    /// from 10 to 19 from 7, from 20 to 29 from 8, and at 30 a pool of 9 is used whole. Shorter
    /// pools cap the number, so 5 templates at level 12 give 5, and an empty pool gives 0.
    /// </summary>
    public static TheoryData<int, int, int> PoolSizes => new()
    {
        // sub-level, templates in the pool, how many it draws from
        { 1, 9, 3 }, { 5, 5, 3 }, { 9, 9, 3 }, { 10, 9, 7 }, { 12, 5, 5 }, { 19, 9, 7 },
        { 20, 9, 8 }, { 29, 9, 8 }, { 30, 9, 9 }, { 45, 12, 12 }, { 5, 2, 2 }, { 25, 2, 2 }, { 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(PoolSizes))]
    public void A_portals_pool_widens_with_the_sub_level_but_never_past_its_length(int level, int pool, int drawn)
        => Assert.Equal(drawn, portalGeneradorEnemigos.PoolSize(level, pool));

    /// <summary>
    /// The second number is the highest index drawn from five templates: level 12 allows all five,
    /// so 4, and level 5 allows three, so 2.
    /// </summary>
    [Theory]
    [InlineData(12, 4)]
    [InlineData(5, 2)]
    public void A_portal_draws_uniformly_among_the_first_templates_of_its_pool(int level, int highest)
    {
        var random = new ScriptedRandom();
        using var arena = EnemyArena.Start(new ArenaOptions { subLevel = level, random = random });
        arena.world.MakeCurrent();
        arena.Step();
        var p = arena.world.Instantiate(arena.world.Templates.Get(Portal)!, Vector3.Zero, Quaternion.Identity, arena.enemies.transform).GetComponent<portalGeneradorEnemigos>()!;
        // The pool is replaced by five known templates, so that the result depends on the level
        // and the scripted draws alone.
        p.enemigos = EnemyKinds.Of(arena.world).walkers.Take(5).Select(d => arena.world.Templates.Get(d.name)!).ToList();
        // An index drawn above the pool is clamped into it, as the real source never draws it.
        random.Ints(0, highest, 99);
        Assert.Equal(p.enemigos[0], p.getRandomEnemy());
        Assert.Equal(p.enemigos[highest], p.getRandomEnemy());
        Assert.Equal(p.enemigos[highest], p.getRandomEnemy());
        Assert.Contains(arena.host.Log.Lines, l => l.Contains(portalGeneradorEnemigos.LevelLine + level, StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero, 10 and 12 are refused and the old 2 stays. The rule does not ask for a positive value,
    /// so -1 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(12f, 2f)]
    [InlineData(10f, 2f)]
    [InlineData(5f, 5f)]
    [InlineData(-1f, -1f)]
    public void Set_interappear_time_takes_a_value_that_is_not_zero_and_below_ten(float given, float interval)
    {
        using var arena = EnemyArena.Start();
        arena.world.MakeCurrent();
        var p = arena.world.CreateObject("p").AddComponent<portalGeneradorEnemigos>();
        p.enemyInterAppear = 2f;
        p.setInterappearTime(given);
        Assert.Equal(interval, p.enemyInterAppear);
    }

    [Fact]
    public void A_portal_opens_after_its_delay_releases_its_quantity_beside_itself_portal_born_and_closes()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => a.Place<portalGeneradorEnemigos>(Portal, new Vector3(0, 0, 12), p =>
        {
            p.timeToAppearPortal = 1f;
            p.enemyQuantity = 3;
            p.enemyInterAppear = 1f;
        }));
        var p = arena.world.FindObjectOfType<portalGeneradorEnemigos>()!;
        var portal = p.gameObject;
        arena.Seconds(0.9f);
        Assert.False(p.portalEffect!.activeSelf);
        arena.Seconds(0.2f);
        Assert.True(p.portalEffect.activeSelf);
        // Opening and the first release are separate moments: the effect already shows while no
        // enemy is out.
        Assert.Empty(Released(arena, portal));
        arena.host.StepUntil(() => !portal.Alive(), 40 * 12, "the portal closing");
        var made = Released(arena, portal);
        Assert.Equal(3, made.Count);
        // Walkers answer through enemyManager. A flyer has none, so the null falls through to its
        // flyEnemys component.
        Assert.All(made, e => Assert.True(e.GetComponent<enemyManager>()?.generateByPortal ?? e.GetComponent<flyEnemys>()!.generateByPortal));
        // Standing in the enemy container, the released enemies are among those a sub-level
        // counts.
        Assert.All(made, e => Assert.Same(arena.enemies.transform, e.transform.parent));
    }

    [Fact]
    public void A_portal_with_an_empty_pool_releases_nothing_says_so_once_and_still_closes()
    {
        using var arena = EnemyArena.Start(place: a => a.Place<portalGeneradorEnemigos>(Portal, new Vector3(0, 0, 12), p =>
        {
            p.timeToAppearPortal = 0f;
            p.enemyInterAppear = 0.5f;
            p.enemyQuantity = 3;
            // Empties the list the template brings with it, while the quantity stays at 3.
            p.enemigos.Clear();
        }));
        var portal = arena.world.FindObjectOfType<portalGeneradorEnemigos>()!.gameObject;
        arena.host.StepUntil(() => !portal.Alive(), 40 * 10, "the portal closing");
        Assert.Equal(0, arena.Count<enemyManager>() + arena.Count<flyEnemys>());
        // Three releases fail for lack of a template, but the message may appear only once.
        Assert.Single(arena.host.Log.Lines, l => l.Contains("pool is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sub_level_counts_a_waiting_portal_among_its_enemies_until_it_has_closed()
    {
        using var arena = EnemyArena.Start(place: a => a.Place<portalGeneradorEnemigos>(Portal, new Vector3(0, 0, 12), p =>
        {
            p.timeToAppearPortal = 0.5f;
            p.enemyQuantity = 1;
            p.enemyInterAppear = 0.5f;
        }));
        arena.world.MakeCurrent();
        var block = arena.enemies.transform.parent!.gameObject.AddComponent<subLevel>();
        block.enemyContainer = arena.enemies;
        // No enemy exists yet, so this 1 is the waiting portal itself.
        Assert.Equal(1, block.getTotalEnemyCount());
        var portal = arena.world.FindObjectOfType<portalGeneradorEnemigos>()!.gameObject;
        arena.host.StepUntil(() => !portal.Alive(), 40 * 6, "the portal closing");
        // The portal is gone and the 1 is now the enemy it released, so the sub-level does not
        // look empty after the closing.
        Assert.Equal(1, block.getTotalEnemyCount());
    }

    // ------------------------------------------------------------ group switch

    public static TheoryData<bool, float, int> Switches => new()
    {
        // shuffled, draw, objects kept
        { false, 0.49f, 3 },
        { false, 0.5f, 5 },
        { false, 1f, 5 },
        { true, 0.2f, 3 },
        { true, 0.7f, 5 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_group_switch_keeps_either_the_first_group_or_the_rest_of_the_list(bool shuffled, float draw, int kept)
    {
        var random = new ScriptedRandom();
        using var arena = EnemyArena.Start(new ArenaOptions { random = random });
        var w = arena.world;
        w.MakeCurrent();
        var all = Enumerable.Range(0, 8).Select(i => w.CreateObject("e" + i, arena.enemies.transform)).ToList();
        var holder = w.CreateObject("switch");
        // The holder stays inactive while the switch is filled and the draws are queued, because
        // activating it starts the switch's work.
        holder.SetActive(false);
        var sw = holder.AddComponent<enemysInterchanger>();
        sw.group1Enemys = 3;
        sw.enemyRandom = shuffled;
        sw.enemys.AddRange(all);
        // Shuffling draws an index for each of the eight objects, from those left.
        if (shuffled) random.Ints(7, 0, 5, 1, 3, 0, 1, 0);
        // Queued before the activation below, as this one number decides which group stays.
        random.Floats(draw);
        holder.SetActive(true);
        arena.Step();
        var left = all.Where(g => g.Alive()).ToList();
        Assert.Equal(kept, left.Count);
        var order = sw.newEnemysList;
        Assert.Equal(8, order.Count);
        // The survivors are put in the order of the switch's final list, since after a shuffle the
        // groups are cut from that list and not from the one given.
        Assert.Equal(kept == 3 ? order.Take(3) : order.Skip(3), left.OrderBy(order.IndexOf));
        // The first scripted index is 7, so the last object comes first in the new order.
        // Shuffling moves the objects out of the given list and leaves it empty, while without it
        // the order is unchanged.
        if (shuffled) { Assert.Equal(all[7], order[0]); Assert.Empty(sw.enemys); }
        else Assert.Equal(all, order);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    public void A_first_group_larger_than_the_list_becomes_empty_and_an_empty_list_does_nothing(int listed)
    {
        var random = new ScriptedRandom();
        using var arena = EnemyArena.Start(new ArenaOptions { random = random });
        var w = arena.world;
        w.MakeCurrent();
        // The row with 9 lists four objects, fewer than the group size; the row with 0 lists none.
        var all = Enumerable.Range(0, listed == 0 ? 0 : 4).Select(i => w.CreateObject("e" + i)).ToList();
        var holder = w.CreateObject("switch");
        holder.SetActive(false);
        var sw = holder.AddComponent<enemysInterchanger>();
        sw.group1Enemys = listed;
        sw.enemys.AddRange(all);
        random.Floats(0.1f);
        holder.SetActive(true);
        arena.Step();
        // A first group of none kept (draw below 0.5) removes every object from position 0 on.
        Assert.Equal(0, all.Count(g => g.Alive()));
        // With an empty list the switch stops before it draws, so the queued number is still
        // there. With four objects the group size of 9 is set to 0, and the draw of 0.1 keeps that
        // empty group.
        if (listed == 0) Assert.Equal(1, random.PendingFloats);
        else Assert.Equal(0, sw.group1Enemys);
    }
}
