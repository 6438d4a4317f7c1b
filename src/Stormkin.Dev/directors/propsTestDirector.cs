using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Puts the land-props yard into one state a few frames in, for screenshots and hand checks:
/// "tower" (the hero half-way through repairing the tower), "firing" (the tower just repaired,
/// spilling its coins and shooting the targets), "bridge" (the hero at the broken bridge),
/// "repaired" (that bridge just repaired, its prize dropping), "cauldron" (the hero in the
/// healing cauldron, hurt, its orbs flying) and "chickens" (the hero by the hen and her chicks).
/// </summary>
public sealed class propsTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        var hero = PlayerManager.s_intance;
        var sub = levelsContainer.s_instance?.currentSubLevel;
        if (hero == null || sub == null) return;
        _frames++;
        var block = sub.transform.position;
        var tower = sub.GetComponentInChildren<towerDefence>();
        var bridge = sub.GetComponentInChildren<bridges>();
        if (_frames == 2)
        {
            var spot = state switch
            {
                "tower" or "firing" => new Vector3(-4.9f, 0, -10f),
                "bridge" or "repaired" => new Vector3(-7, 0, 1.4f),
                "cauldron" => new Vector3(-6.2f, 0, 14.4f),
                "chickens" => new Vector3(2, 0, 9),
                _ => (Vector3?)null,
            };
            if (spot is { } s) hero.GetComponent<CharacterMover>()?.Teleport(block + s);
        }
        if (_frames == 3)
        {
            if (state == "tower" && tower != null) tower.count = 5.5f;
            if (state == "firing" && tower != null) tower.count = tower.totalReapirValue;
            if (state == "bridge" && bridge != null) bridge.count = 3.5f;
            if (state == "repaired" && bridge != null) bridge.count = bridge.totalReapirValue;
            if (state == "cauldron") hero.healthDamage(hero.maxHealth * 0.6f);
        }
    }
}
