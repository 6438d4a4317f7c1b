using Stormkin.Engine.Core;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// What the level camera frames, gathered each frame before it frames them: the hero and what he
/// is shooting at, the living enemies and spawners of the current sub-level near him (its level
/// monster wherever it stands),
/// the sub-level's portal once it is open, and the prize chests still shut once they show. So the
/// fight, the way on and the last chests stay in view.
/// </summary>
public sealed class framingTargets : Component
{
    public CamerOrthoSizeManager? framing;
    /// <summary>Enemies (and spawners) this near the hero are framed with him.</summary>
    public float enemyReach = 12f;

    protected override void Awake() => framing ??= GetComponent<CamerOrthoSizeManager>();

    protected override void Update()
    {
        if (framing == null) return;
        var targets = framing.targets;
        targets.Clear();
        var hero = PlayerManager.s_intance;
        if (hero.Alive()) targets.Add(hero.transform);
        // Whatever the hero is shooting at, however far (a training dummy, an enemy at the edge of his range).
        if (hero.Alive() && hero.enemyTarget is { } aim && aim.Alive() && aim.activeInHierarchy) targets.Add(aim.transform);
        var sub = levelsContainer.s_instance?.currentSubLevel;
        if (sub == null) return;
        if (sub.enemyContainer != null && hero.Alive())
        {
            var here = hero.transform.position;
            var enemies = sub.enemyContainer.transform.children;
            for (var i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                var go = e.gameObject;
                if (!go.activeInHierarchy || go.GetComponent<enemyDataComunicator>() is { death: true }) continue;
                var boss = go.GetComponent<monster01>() != null;
                if (boss || Vec.SqrFlatDistance(e.position, here) < enemyReach * enemyReach) targets.Add(e);
            }
        }
        if (sub.portal != null && sub.portal.activeInHierarchy) targets.Add(sub.portal.transform);
        if (sub.prizesContainer == null) return;
        var crates = sub.prizesContainer.transform.children;
        for (var i = 0; i < crates.Count; i++)
        {
            var c = crates[i];
            if (!c.gameObject.activeInHierarchy) continue;
            if (c.gameObject.GetComponent<enemyDataComunicator>() is { death: true }) continue;
            targets.Add(c);
        }
    }
}
