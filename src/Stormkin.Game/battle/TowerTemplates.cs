using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// The defence tower the lands' blocks place, its homing bullet and effects, registered by name.
/// A ruined tower is a grey broken stump among rubble, with a golden hammer turning over it and its
/// repair bar; the repaired one stands tall in warm sandstone with a red banner and a cannon on top.
/// It also holds the hammer and the repair bar the bridges wear.
/// </summary>
public static class TowerTemplates
{
    public const string Tower = "defenceTower";
    public const string Bullet = "towerBullet";
    /// <summary>The burst of a finished repair (towers and bridges).</summary>
    public const string Repaired = "fx_repaired";
    public const string Muzzle = "fx_towerMuzzle";
    public const string Hit = "fx_towerHit";

    /// <summary>Radius of the tower's solid base.</summary>
    public const float BaseRadius = 1.5f;
    /// <summary>Radius of the ring round the tower where the hero repairs it.</summary>
    public const float RepairRadius = 3.2f;

    public static readonly Color Stone = Color.Hex("#D9C7A5");
    public static readonly Color StoneDark = Color.Hex("#B8A482");
    public static readonly Color Ruin = Color.Hex("#8C8780");
    public static readonly Color RuinDark = Color.Hex("#6F6A66");
    public static readonly Color Wood = Color.Hex("#8A5A2B");
    public static readonly Color Banner = Color.Hex("#E8463C");
    public static readonly Color Shot = Color.Hex("#FFB23D");

    public static void Register(World w)
    {
        var t = w.Templates;
        t.RegisterRecyclable(Repaired, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Portal with { color = BattleTemplates.Gold, secondColor = Color.Hex("#FFF6C8"), count = 44, speed = 6f });
        t.RegisterRecyclable(Muzzle, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit with { color = Shot, secondColor = Color.white, count = 8, speed = 3f });
        t.RegisterRecyclable(Hit, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit with { color = Shot, secondColor = Color.Hex("#FF6A2A"), count = 12 });
        t.RegisterRecyclable(Bullet, BuildBullet);
        t.Register(Tower, BuildTower);
    }

    /// <summary>A tower template of the usual name whose towers have their own reach (a squared distance), repair time and coins.</summary>
    public static Template Configured(float reach, float repairSeconds, int coins) => new(Tower, go =>
    {
        BuildTower(go);
        var tower = go.GetComponent<towerDefence>()!;
        tower.totalReapirValue = repairSeconds;
        tower.cantidadCoins = coins;
        if (tower.towCannon != null) tower.towCannon.maxAttackDistance = reach;
    });

    /// <summary>A glowing shot with a short trail: a trigger on the hero's bullet layer that meets enemy bodies only.</summary>
    private static void BuildBullet(GameObject go)
    {
        var c = go.AddCircleCollider(0.4f, trigger: true);
        c.layer = BattleLayers.HeroBullet;
        c.collidesWith = 1u << EnemyLayers.Enemy;
        go.AddLook(Shape.Sphere, new Vector3(0.5f), Color.Hex("#FFF1C2"), Vector3.Zero, glow: 1f);
        go.AddLook(Shape.Sphere, new Vector3(0.85f), Shot.WithAlpha(0.45f), Vector3.Zero, glow: 1f);
        go.AddLook(Shape.Box, new Vector3(0.18f, 0.18f, 1.0f), Shot.WithAlpha(0.7f), new Vector3(0, 0, -0.6f), glow: 1f);
        go.AddComponent<towerBullet>().explosion = go.world.Templates.Get(Hit);
    }

    private static void BuildTower(GameObject go)
    {
        var w = go.world;
        var zone = go.AddCircleCollider(RepairRadius, trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var audio = go.AddComponent<AudioSource>();

        // The base stops the hero, the walkers' routes and the hero's shots, as a wall does.
        var foot = w.CreateObject("base", go.transform);
        foot.tag = "wall";
        foot.AddCircleCollider(BaseRadius);
        foot.AddCircleCollider(BaseRadius, trigger: true);

        var ruined = w.CreateObject("ruined", go.transform);
        Ruined(ruined);
        var (_, bar) = RepairMarker(ruined, 4.2f);

        var repaired = w.CreateObject("repaired", go.transform);
        var cannon = Whole(repaired);

        var tower = go.AddComponent<towerDefence>();
        tower.objetosDestruido = ruined;
        tower.objetosReparado = repaired;
        tower.barraReparacion = bar;
        tower.towCannon = cannon;
        tower.aSource = audio;
        tower.explosion = w.Templates.Get(Repaired);
        tower.coins = w.Templates.Get(PickupTemplates.Coin);
    }

    /// <summary>A grey stump with a jagged rim, fallen blocks and a snapped beam.</summary>
    private static void Ruined(GameObject go)
    {
        go.AddLook(Shape.Cylinder, new Vector3(3.7f, 0.4f, 3.7f), RuinDark, new Vector3(0, 0.2f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(3.0f, 1.2f, 3.0f), Ruin, new Vector3(0, 1.0f, 0));
        // The rim, broken off at uneven heights.
        for (var k = 0; k < 7; k++)
        {
            var a = k * 51f + 10f;
            var dir = Vec.FromYaw(a);
            var h = 0.35f + (k * 37 % 5) * 0.18f;
            go.AddLook(Shape.Box, new Vector3(0.8f, h, 0.5f), k % 2 == 0 ? Ruin : Color.Lerp(Ruin, Color.white, 0.12f), dir * 1.25f + new Vector3(0, 1.6f + h / 2f, 0)).euler = new Vector3(0, a, k * 3f);
        }
        go.AddLook(Shape.Cylinder, new Vector3(2.3f, 0.05f, 2.3f), Color.Hex("#4A4642"), new Vector3(0, 1.62f, 0));
        // Rubble round the foot.
        for (var k = 0; k < 6; k++)
        {
            var a = k * 63f + 25f;
            var dir = Vec.FromYaw(a);
            var s = 0.45f + (k % 3) * 0.15f;
            go.AddLook(Shape.Box, new Vector3(s, s * 0.7f, s), k % 2 == 0 ? Ruin : RuinDark, dir * (2.1f + (k % 2) * 0.3f) + new Vector3(0, s * 0.3f, 0)).euler = new Vector3(k * 11f, a, 14f);
        }
        go.AddLook(Shape.Box, new Vector3(0.22f, 0.22f, 2.6f), Wood, new Vector3(0.9f, 1.3f, -0.6f)).euler = new Vector3(24, 35, 0);
        go.AddLook(Shape.Box, new Vector3(0.22f, 0.22f, 1.6f), Color.Lerp(Wood, Color.black, 0.2f), new Vector3(-1.3f, 0.3f, -1.4f)).euler = new Vector3(0, -60, 0);
    }

    /// <summary>The tall tower: foundation, banded body, a door facing the camera, battlements, a banner, and the cannon on top (returned).</summary>
    private static towerCannon Whole(GameObject go)
    {
        var w = go.world;
        go.AddLook(Shape.Cylinder, new Vector3(5.0f, 0.04f, 5.0f), BattleTemplates.Gold.WithAlpha(0.22f), new Vector3(0, 0.03f, 0), glow: 1f);
        go.AddLook(Shape.Cylinder, new Vector3(3.7f, 0.4f, 3.7f), Color.Hex("#8E7B66"), new Vector3(0, 0.2f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(3.0f, 3.7f, 3.0f), Stone, new Vector3(0, 2.2f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(3.1f, 0.22f, 3.1f), StoneDark, new Vector3(0, 1.3f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(3.1f, 0.22f, 3.1f), StoneDark, new Vector3(0, 2.8f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(3.7f, 0.36f, 3.7f), Color.Hex("#C9B48E"), new Vector3(0, 4.2f, 0));
        for (var k = 0; k < 8; k++)
        {
            var a = k * 45f + 22.5f;
            go.AddLook(Shape.Box, new Vector3(0.62f, 0.6f, 0.45f), Stone, Vec.FromYaw(a) * 1.6f + new Vector3(0, 4.68f, 0)).euler = new Vector3(0, a, 0);
        }
        go.AddLook(Shape.Box, new Vector3(0.95f, 1.45f, 0.2f), Color.Hex("#6E4320"), new Vector3(0, 1.05f, -1.45f));
        go.AddLook(Shape.Box, new Vector3(1.15f, 0.16f, 0.24f), BattleTemplates.Gold, new Vector3(0, 1.8f, -1.47f), glow: 0.3f);
        go.AddLook(Shape.Box, new Vector3(0.2f, 0.7f, 0.2f), Color.Hex("#3A3030"), new Vector3(-0.85f, 3.2f, -1.25f));
        go.AddLook(Shape.Box, new Vector3(0.2f, 0.7f, 0.2f), Color.Hex("#3A3030"), new Vector3(0.85f, 3.2f, -1.25f));
        go.AddLook(Shape.Cylinder, new Vector3(0.1f, 2.4f, 0.1f), Color.Hex("#6E4320"), new Vector3(1.05f, 5.5f, 1.05f));
        go.AddLook(Shape.Box, new Vector3(0.06f, 0.75f, 1.2f), Banner, new Vector3(1.05f, 6.25f, 1.65f), glow: 0.2f);
        go.AddLook(Shape.Box, new Vector3(0.07f, 0.16f, 1.2f), BattleTemplates.Gold, new Vector3(1.05f, 6.0f, 1.65f), glow: 0.4f);

        var cannonObject = w.CreateObject("cannon", go.transform);
        cannonObject.transform.localPosition = new Vector3(0, 4.4f, 0);
        cannonObject.AddLook(Shape.Cylinder, new Vector3(1.5f, 0.4f, 1.5f), Color.Hex("#5E5E6E"), new Vector3(0, 0.2f, 0));
        cannonObject.AddLook(Shape.Cylinder, new Vector3(0.55f, 1.7f, 0.55f), Color.Hex("#3B3F4C"), new Vector3(0, 0.55f, 0.7f)).euler = new Vector3(90, 0, 0);
        cannonObject.AddLook(Shape.Cylinder, new Vector3(0.7f, 0.22f, 0.7f), BattleTemplates.Gold, new Vector3(0, 0.55f, 1.5f), glow: 0.35f).euler = new Vector3(90, 0, 0);
        var muzzle = w.CreateObject("shooter", cannonObject.transform);
        muzzle.transform.localPosition = new Vector3(0, 0.55f, 1.7f);
        var shooter = muzzle.AddComponent<towerShooter>();
        shooter.bullet = w.Templates.Get(Bullet);
        shooter.exploShoot = w.Templates.Get(Muzzle);
        var cannon = cannonObject.AddComponent<towerCannon>();
        cannon.shooter = muzzle;
        return cannon;
    }

    /// <summary>
    /// What a thing still to repair wears above it: a golden hammer turning slowly and the repair
    /// bar, under an object "repairMarker" of the parent (answered with the bar's fill).
    /// </summary>
    public static (GameObject marker, Image fill) RepairMarker(GameObject parent, float height)
    {
        var w = parent.world;
        var marker = w.CreateObject("repairMarker", parent.transform);
        var hammer = w.CreateObject("hammer", marker.transform);
        hammer.transform.localPosition = new Vector3(0, height, 0);
        hammer.AddLook(Shape.Sphere, new Vector3(2.3f), BattleTemplates.Gold.WithAlpha(0.28f), Vector3.Zero, glow: 1f);
        hammer.AddLook(Shape.Cylinder, new Vector3(0.26f, 1.9f, 0.26f), Color.Hex("#A0642F"), Vector3.Zero, glow: 0.3f).euler = new Vector3(0, 0, 35);
        hammer.AddLook(Shape.Box, new Vector3(1.15f, 0.58f, 0.58f), Color.Hex("#E3E8F0"), new Vector3(0.55f, 0.8f, 0), glow: 0.45f).euler = new Vector3(0, 0, 35);
        hammer.AddComponent<Spinner>().degreesPerSecond = 70f;
        var canvas = marker.CreateWorldCanvas("repairBar", 150, 20, height + 1.8f);
        var fill = canvas.AddBar("fill", 0f, UiTheme.FillGold).Fill();
        fill.cornerRadius = 8f;
        fill.trackInset = 3f;
        return (marker, fill);
    }
}
