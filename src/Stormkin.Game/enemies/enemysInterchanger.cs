using Stormkin.Engine.Core;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A group switch: of two hand-placed enemy groups of a sub-level it keeps one, at random, when
/// its object wakes. The list holds the first group's <see cref="group1Enemys"/> objects, then
/// the second group; with <see cref="enemyRandom"/> the list is shuffled first, so the two
/// "groups" become a random split of the same sizes.
/// </summary>
public sealed class enemysInterchanger : Component
{
    public bool enemyRandom;
    /// <summary>Size of the first group.</summary>
    public int group1Enemys;
    /// <summary>Never read.</summary>
    public int group2Enemys;
    public List<GameObject> enemys = new();
    public List<GameObject> newEnemysList = new();

    protected override void Awake()
    {
        if (enemys.Count == 0) return;
        if (group1Enemys > enemys.Count) group1Enemys = 0;
        if (enemyRandom)
        {
            while (enemys.Count > 0)
            {
                var i = Random.Range(0, enemys.Count);
                newEnemysList.Add(enemys[i]);
                enemys.RemoveAt(i);
            }
        }
        else newEnemysList.AddRange(enemys);

        var keepFirst = Random.value < 0.5f;
        var from = keepFirst ? group1Enemys : 0;
        var to = keepFirst ? newEnemysList.Count : group1Enemys;
        for (var i = from; i < to; i++)
            if (newEnemysList[i].Alive()) Destroy(newEnemysList[i]);
    }
}
