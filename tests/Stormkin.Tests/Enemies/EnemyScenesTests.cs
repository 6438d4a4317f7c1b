/*
 * Runs the enemy test scenes whole and checks only their broad outcome, such as kills, lost
 * health, closed spawners and the log. Each test loads a scene into the host of a GameRun, steps
 * it and makes its world current, then reads the static instances and the objects found in that
 * world.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Enemies;

public class EnemyScenesTests
{
    [Fact]
    public void The_enemies_yard_is_a_full_fight_with_no_error()
    {
        using var run = GameRun.Start();
        run.host.LoadScene(EnemiesTestScene.Name);
        run.host.StepSeconds(6f);
        run.world.MakeCurrent();
        var level = LevelDataManager.s_instance!;
        var hero = PlayerManager.s_intance!;
        Assert.True(level.enemyKnocked >= 1, "the hero's shots kill");
        Assert.True(hero.currentHealth < hero.maxHealth, "the enemies hurt the hero");
        Assert.True(run.world.Navigation().fieldComputes > 0, "the walkers chase on the grid");
        Assert.NotNull(level_enemys_data.s_instance);
    }

    [Fact]
    public void The_monster_yard_shows_the_banner_and_the_monster_attacks()
    {
        using var run = GameRun.Start();
        run.host.LoadScene(EnemiesTestScene.MonsterName);
        run.host.StepSeconds(1f);
        run.world.MakeCurrent();
        Assert.True(LevelDataManager.s_instance!.mosterLevBanner!.activeSelf);
        var monster = run.world.FindObjectOfType<monster01>()!;
        run.host.StepUntil(() => monster.anim!.TimesTriggered("attack3") > 0, 40 * 5, "a super attack");
        // A fill below 1 means the monster has already lost health by the time its super attack
        // starts.
        Assert.True(monster.healthBarImage!.fillAmount < 1f);
    }

    [Fact]
    public void The_hazards_yard_runs_its_boats_cannons_traps_portal_spawn_point_and_bats_with_no_error()
    {
        using var run = GameRun.Start();
        run.host.LoadScene(EnemiesTestScene.HazardsName);
        run.host.Step(2);
        run.world.MakeCurrent();
        var boats = run.world.FindObjectsOfType<EnemyBoat>();
        Assert.Equal(3, boats.Count);
        Assert.All(boats, b => Assert.NotEmpty(b.waypointList));
        // Counted after only two steps, because bats released later by a spawner would raise the
        // number.
        Assert.Equal(3, run.world.FindObjectsOfType<flyEnemys>().Count);
        Assert.Equal(2, run.world.FindObjectsOfType<cannonManager>().Count);
        // Both spawners are held from here on: they destroy themselves when done, and the later
        // checks ask these same references whether they still live.
        var portal = run.world.FindObjectOfType<portalGeneradorEnemigos>()!;
        var spawn = run.world.FindObjectOfType<generadorEnemigos>()!;
        Assert.Equal(4, run.world.FindObjectsOfType<trapsManager>().Count);
        // Traps stand outside the enemy container: the block never waits for them.
        Assert.All(run.world.FindObjectsOfType<trapsManager>(), t => Assert.Equal(SubLevelBlock.HazardsName, t.transform.parent!.name));

        run.host.StepSeconds(16f);
        run.world.MakeCurrent();
        Assert.False(portal.Alive(), "the portal released its enemies and closed");
        // A spawn point that has released its whole list is gone, so being destroyed counts as
        // having opened too.
        Assert.True(spawn.playerDetected || !spawn.Alive(), "the spawn point opened on its countdown");
        Assert.True(LevelDataManager.s_instance!.enemyKnocked >= 1);
        Assert.Contains(run.host.Sound.Events, e => e.clip == boats[0].cannonSound);
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }
}
