using Stormkin.Engine.Core;
using Stormkin.Game.Battle;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Carries the hero of a land to one of its blocks, or a spare sub-level put in its place (he
/// cannot be hurt there), and, 4 s later, repairs the block's towers and bridges (and clears a
/// spare sub-level of its enemies, so its portal opens).
/// </summary>
public sealed class landVisitDirector : Component
{
    public int block = 1;
    /// <summary>A spare sub-level (by name) put in at the block's place on the way; "" for none.</summary>
    public string spare = "";
    /// <summary>Frames after arriving when the block's towers and bridges are repaired.</summary>
    public int repairAt = 160;
    private int _frames;

    protected override void Update()
    {
        var hero = PlayerManager.s_intance;
        var chain = levelsContainer.s_instance;
        if (hero == null || chain == null || chain.actualLevel == 0) return;
        _frames++;
        if (_frames == 1)
        {
            hero.habilitarModoDios();
            var last = System.Math.Min(block, chain.getLastLevelNumber());
            if (spare.Length > 0)
            {
                if (world.FindAny(spare) is { } level) chain.reemplaceLevel(level, last - 1);
                else Debug.Log($"visit: the land has no {spare}; block {last} is visited as it is.");
            }
            while (chain.actualLevel < last)
            {
                var entry = chain.getNextInitPosition();
                chain.updateActualLevel();
                if (entry != null) hero.GetComponent<Stormkin.Engine.Physics.CharacterMover>()?.Teleport(entry.position);
            }
        }
        if (_frames == repairAt && chain.currentSubLevel is { } sub)
        {
            foreach (var t in sub.GetComponentsInChildren<towerDefence>()) t.count = t.totalReapirValue;
            foreach (var b in sub.GetComponentsInChildren<bridges>()) b.count = b.totalReapirValue;
            // A spare sub-level is cleared too, so its portal opens and the camera takes in the block.
            if (spare.Length > 0) sub.destroyAllLevelEnemies();
        }
    }
}
