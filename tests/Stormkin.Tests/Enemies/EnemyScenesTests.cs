using Stormkin.Engine;
using Stormkin.Game;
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
        Assert.True(monster.healthBarImage!.fillAmount < 1f);
    }
}
