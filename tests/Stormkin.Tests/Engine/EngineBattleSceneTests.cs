/*
 * Runs the whole test yard scene through the real game setup, without a window, to see that
 * fighting, navigation and wall collision work together.
 */
namespace Stormkin.Tests.Engine;

public class EngineBattleSceneTests
{
    [Fact]
    public void The_test_yard_runs_its_fight_with_no_error()
    {
        using var host = Hosts.Game();
        host.LoadScene(EngineBattleTestScene.Name);
        // Twelve seconds at 40 steps a second, enough for at least one enemy to be hurt or killed
        // and a navigation field to be computed.
        host.Step(40 * 12);
        var enemies = host.World.FindObjectsOfType<TestEnemy>();
        Assert.NotEmpty(enemies);
        Assert.Contains(enemies, e => e.health < TestEnemy.MaxHealth || !e.alive);
        Assert.True(host.World.Navigation().fieldComputes > 0);
    }

    [Fact]
    public void The_joystick_steers_the_hero_and_walls_stop_it()
    {
        using var host = Hosts.Game();
        host.LoadScene(EngineBattleTestScene.Name);
        var hero = host.World.Find("Player")!.transform;
        var start = hero.position;
        host.HoldKey(Key.A);
        host.Step(40 * 4);
        // Stopped by the west cover: its face is at x -10.4 and the hero's radius is 0.55.
        Assert.InRange(hero.position.X, -9.86f, -9.84f);
        // Z must not drift while the hero pushes against the wall.
        Assert.Equal(start.Z, hero.position.Z, 2);
        Assert.Equal(0f, hero.position.Y);
    }
}
