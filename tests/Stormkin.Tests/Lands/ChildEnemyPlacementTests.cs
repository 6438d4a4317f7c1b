using System.Numerics;
using Stormkin.Tests.Enemies;

namespace Stormkin.Tests.Lands;

/// <summary>A land's block can only be cleared when every enemy in it can be reached.</summary>
public class ChildEnemyPlacementTests
{
    [Fact]
    public void Children_drawn_beyond_a_wall_start_where_their_parent_fell()
    {
        // The arena's east wall has its inner face at x = 19.5; a child drawn one or two units east is behind it.
        var at = new Vector3(18.6f, 0, 0);
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Rabbit, at, e =>
        {
            e.cantNuevEnemigos = 10;
            e.speed = 0f;
        }));
        arena.Step(2);
        var rabbit = arena.world.FindObjectOfType<enemyManager>()!;
        var fell = rabbit.transform.position;
        rabbit.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100000);
        arena.Step();
        var kits = arena.world.FindObjectsOfType<enemyManager>().Where(e => e.esEnemGeneradoPorOtro).ToList();
        Assert.Equal(10, kits.Count);
        Assert.All(kits, k => Assert.True(k.transform.position.X < 19.5f, $"a kit stands behind the wall at {k.transform.position}"));
        Assert.Contains(kits, k => Vec.SqrFlatDistance(k.transform.position, fell) < 0.6f * 0.6f);
        Assert.Contains(kits, k => k.transform.position.X < fell.X - 1.5f);
    }
}
