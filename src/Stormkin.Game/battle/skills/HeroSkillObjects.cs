using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle.Skills;

/// <summary>
/// The objects that the sword, fireball and shield skills switch on, built round the hero and
/// handed to the skills: three groups that circle the hero ("swords", "fireballs", "shields"),
/// each holding its members, all switched off until a skill is taken. Blades and fireballs are
/// triggers tagged for the enemies' skill hits; shields stop enemy shots.
/// </summary>
public static class HeroSkillObjects
{
    public const string ShieldTag = "escudoDefensa";
    public const string ShieldBlockEffect = "fx_shieldBlock";

    public const float SwordRadius = 2.6f, FireballRadius = 3.3f, ShieldRadius = 1.8f;

    /// <summary>Layers a blade or fireball meets: everything but bullets of either side.</summary>
    private const uint SkillMask = BattleLayers.AllButHeroBullets & ~(1u << EnemyLayers.EnemyBullet);

    private static readonly Color[] SwordColors = { Color.Hex("#5BE37A"), Color.Hex("#FF5A5F") };
    private static readonly (Color outer, Color core)[] FireColors =
    {
        (Color.Hex("#FF8A2E"), Color.Hex("#FFE14D")),
        (Color.Hex("#3F9BFF"), Color.Hex("#BFF3FF")),
        (Color.Hex("#FF5FC8"), Color.Hex("#FFD1F0")),
    };
    private static readonly (Color face, Color rim)[] ShieldColors =
    {
        (Color.Hex("#3F7FD1"), Color.Hex("#DDE6F0")),
        (Color.Hex("#C99A2E"), Color.Hex("#FFF1C2")),
    };

    /// <summary>Registers the effect a shield shows when it stops a shot (a name already taken keeps its template).</summary>
    public static void Register(World w)
    {
        if (!w.Templates.Has(ShieldBlockEffect))
            w.Templates.Register(ShieldBlockEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit with { color = Color.Hex("#BFE3FF"), secondColor = Color.white, count = 8 });
    }

    public static void Build(World w, Transform hero, skillsManager skills)
    {
        Register(w);
        var swords = Group(w, hero, "swords", 230f);
        skills.swords = swords;
        skills.sword1 = Sword(w, swords, "sword1", 0f, SwordColors[0]);
        skills.sword2 = Sword(w, swords, "sword2", 180f, SwordColors[1]);

        var fireballs = Group(w, hero, "fireballs", -150f);
        skills.fireballs = fireballs;
        skills.fireball1 = Fireball(w, fireballs, "fireball1", 0f, FireColors[0]);
        skills.fireball2 = Fireball(w, fireballs, "fireball2", 120f, FireColors[1]);
        skills.fireball3 = Fireball(w, fireballs, "fireball3", 240f, FireColors[2]);

        var shields = Group(w, hero, "shields", 95f);
        skills.shields = shields;
        skills.shield1 = Shield(w, shields, "shield1", 90f, ShieldColors[0]);
        skills.shield2 = Shield(w, shields, "shield2", 270f, ShieldColors[1]);

        swords.SetActive(false);
        fireballs.SetActive(false);
        shields.SetActive(false);
    }

    private static GameObject Group(World w, Transform hero, string name, float speed)
    {
        var g = w.CreateObject(name, hero);
        g.AddComponent<Spinner>().degreesPerSecond = speed;
        return g;
    }

    /// <summary>
    /// A member at a yaw on its group's circle, turned so its forward is the way the orbit
    /// carries it (so trails drawn behind it fall along the circle).
    /// </summary>
    private static GameObject Member(World w, GameObject group, string name, float yaw, float radius)
    {
        var m = w.CreateObject(name, group.transform);
        m.transform.localPosition = Vec.FromYaw(yaw) * radius;
        var clockwise = (group.GetComponent<Spinner>()?.degreesPerSecond ?? 0f) >= 0f;
        m.transform.localRotation = Rot.Yaw(yaw + (clockwise ? 90f : -90f));
        m.SetActive(false);
        return m;
    }

    private static GameObject Sword(World w, GameObject group, string name, float angle, Color tint)
    {
        var m = Member(w, group, name, angle, SwordRadius);
        m.tag = EnemyFrame.SkillSwordTag;
        var blade = Color.Lerp(tint, Color.white, 0.35f);
        m.AddLook(Shape.Box, new Vector3(0.3f, 0.1f, 2f), blade, new Vector3(0, 1.1f, 0.35f), glow: 0.9f);
        m.AddLook(Shape.Box, new Vector3(0.12f, 0.12f, 1.8f), Color.Lerp(tint, Color.white, 0.8f), new Vector3(0, 1.16f, 0.3f), glow: 1f);
        m.AddLook(Shape.Box, new Vector3(0.6f, 0.06f, 2.4f), tint.WithAlpha(0.45f), new Vector3(0, 1.1f, 0.25f), glow: 1f);
        m.AddLook(Shape.Box, new Vector3(0.9f, 0.16f, 0.2f), Color.Hex("#FFC83D"), new Vector3(0, 1.1f, -0.72f), glow: 0.4f);
        m.AddLook(Shape.Box, new Vector3(0.16f, 0.16f, 0.5f), Color.Hex("#7A4A2A"), new Vector3(0, 1.1f, -1.05f));
        // The trail it leaves on its orbit.
        m.AddLook(Shape.Box, new Vector3(0.16f, 0.04f, 1.6f), tint.WithAlpha(0.3f), new Vector3(0.25f, 1.05f, -1.6f), glow: 1f).euler = new Vector3(0, -18, 0);
        var c = m.AddBoxCollider(new Vector3(0.7f, 1f, 2.4f), trigger: true, offset: new Vector3(0, 0, 0.2f));
        c.collidesWith = SkillMask;
        return m;
    }

    private static GameObject Fireball(World w, GameObject group, string name, float angle, (Color outer, Color core) c)
    {
        var m = Member(w, group, name, angle, FireballRadius);
        m.tag = EnemyFrame.SkillFireballTag;
        m.AddLook(Shape.Sphere, new Vector3(0.5f), c.core, new Vector3(0, 1.2f, 0), glow: 1f);
        m.AddLook(Shape.Sphere, new Vector3(0.85f), c.outer.WithAlpha(0.85f), new Vector3(0, 1.2f, 0), glow: 1f);
        m.AddLook(Shape.Sphere, new Vector3(1.4f), c.outer.WithAlpha(0.25f), new Vector3(0, 1.2f, 0), glow: 1f);
        // Embers falling behind it along the orbit.
        m.AddLook(Shape.Sphere, new Vector3(0.5f), c.outer.WithAlpha(0.55f), new Vector3(0.05f, 1.2f, -0.6f), glow: 1f);
        m.AddLook(Shape.Sphere, new Vector3(0.32f), c.outer.WithAlpha(0.35f), new Vector3(0.14f, 1.2f, -1.05f), glow: 1f);
        m.AddLook(Shape.Sphere, new Vector3(0.2f), c.core.WithAlpha(0.3f), new Vector3(0.25f, 1.2f, -1.4f), glow: 1f);
        var col = m.AddCircleCollider(0.6f, trigger: true);
        col.collidesWith = SkillMask;
        return m;
    }

    private static GameObject Shield(World w, GameObject group, string name, float angle, (Color face, Color rim) c)
    {
        var m = Member(w, group, name, angle, ShieldRadius);
        m.tag = ShieldTag;
        // Turned to face outwards from the hero: its broad side across the orbit.
        var plate = w.CreateObject("plate", m.transform);
        plate.transform.localRotation = Rot.Yaw(-90f);
        plate.AddLook(Shape.Cylinder, new Vector3(1.5f, 0.12f, 1.5f), c.rim, new Vector3(0, 1.1f, 0), glow: 0.4f).euler = new Vector3(45, 0, 0);
        plate.AddLook(Shape.Cylinder, new Vector3(1.22f, 0.16f, 1.22f), c.face, new Vector3(0, 1.12f, 0.02f), glow: 0.35f).euler = new Vector3(45, 0, 0);
        plate.AddLook(Shape.Sphere, new Vector3(0.32f), c.rim, new Vector3(0, 1.1f, 0.12f), glow: 0.6f);
        plate.AddLook(Shape.Sphere, new Vector3(2f, 2f, 0.6f), c.face.WithAlpha(0.18f), new Vector3(0, 1.1f, 0), glow: 1f);
        var col = m.AddBoxCollider(new Vector3(0.7f, 1f, 1.7f), trigger: true);
        col.collidesWith = Collider.AllLayers & ~(1u << BattleLayers.HeroBullet);
        var s = m.AddComponent<skillShield>();
        s.blockEffect = w.Templates.Get(ShieldBlockEffect);
        return m;
    }
}
