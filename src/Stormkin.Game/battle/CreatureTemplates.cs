using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// The farm animals the meadow blocks place, registered by name: a white hen with a red comb that
/// bobs as it runs, pecks and looks about, and a small yellow chick; and the dust they kick up.
/// </summary>
public static class CreatureTemplates
{
    public const string Chicken = "chicken";
    public const string Chick = "chick";
    public const string Dust = "fx_chickenDust";

    private static readonly Color Feather = Color.Hex("#FFFDF5");
    private static readonly Color FeatherShade = Color.Hex("#EDE3D0");
    private static readonly Color Comb = Color.Hex("#E8312F");
    private static readonly Color Beak = Color.Hex("#FF9F2E");
    private static readonly Color Down = Color.Hex("#FFD84D");
    private static readonly Color Eye = Color.Hex("#1C1C24");

    public static void Register(World w)
    {
        var t = w.Templates;
        t.RegisterRecyclable(Dust, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Dust with { count = 4, size = 0.22f, speed = 1.2f });
        t.Register(Chicken, BuildChicken);
        t.Register(Chick, BuildChick);
    }

    /// <summary>How much bigger than life the birds are drawn, so they read beside the hero.</summary>
    public const float ChickenSize = 1.4f, ChickSize = 1.6f;

    /// <summary>The object the looks hang on, scaled (the animator on the bird moves it).</summary>
    private static GameObject Model(GameObject go, float size)
    {
        var m = go.world.CreateObject("model", go.transform);
        m.transform.localScale = new Vector3(size);
        return m;
    }

    /// <summary>A body that walks the navigation grid and a trigger the hero bumps into (it meets the hero, never a shot).</summary>
    private static Animator Body(GameObject go, float radius, float speed)
    {
        var agent = go.AddComponent<NavAgent>();
        agent.radius = radius;
        agent.speed = speed;
        agent.acceleration = 16f;
        var zone = go.AddCircleCollider(radius + 0.25f, trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var anim = go.AddComponent<Animator>();
        anim.Bind(chicken.RunBool, AnimMotion.Walk);
        return anim;
    }

    private static void BuildChicken(GameObject go)
    {
        var w = go.world;
        Body(go, 0.6f, 5f);
        go.AddComponent<AudioSource>();
        var model = Model(go, ChickenSize);
        model.AddLook(Shape.Sphere, new Vector3(0.85f, 0.72f, 1.0f), Feather, new Vector3(0, 0.6f, 0));
        model.AddLook(Shape.Box, new Vector3(0.5f, 0.5f, 0.28f), FeatherShade, new Vector3(0, 0.9f, -0.45f)).euler = new Vector3(-30, 0, 0);
        model.AddLook(Shape.Box, new Vector3(0.1f, 0.36f, 0.55f), FeatherShade, new Vector3(-0.42f, 0.62f, 0)).euler = new Vector3(0, 0, 12);
        model.AddLook(Shape.Box, new Vector3(0.1f, 0.36f, 0.55f), FeatherShade, new Vector3(0.42f, 0.62f, 0)).euler = new Vector3(0, 0, -12);
        foreach (var x in new[] { -0.16f, 0.16f })
            model.AddLook(Shape.Cylinder, new Vector3(0.07f, 0.32f, 0.07f), Beak, new Vector3(x, 0.16f, 0.05f));
        var head = w.CreateObject("head", model.transform);
        head.transform.localPosition = new Vector3(0, 1.02f, 0.38f);
        head.AddLook(Shape.Sphere, new Vector3(0.44f), Feather, Vector3.Zero);
        head.AddLook(Shape.Box, new Vector3(0.08f, 0.2f, 0.3f), Comb, new Vector3(0, 0.26f, -0.02f), glow: 0.15f);
        head.AddLook(Shape.Cone, new Vector3(0.14f, 0.22f, 0.14f), Beak, new Vector3(0, -0.02f, 0.27f)).euler = new Vector3(90, 0, 0);
        head.AddLook(Shape.Sphere, new Vector3(0.11f, 0.16f, 0.08f), Comb, new Vector3(0, -0.16f, 0.2f));
        foreach (var x in new[] { -0.15f, 0.15f })
            head.AddLook(Shape.Sphere, new Vector3(0.07f), Eye, new Vector3(x, 0.05f, 0.15f));
        var c = go.AddComponent<chicken>();
        c.prizes = w.Templates.Get(BattleTemplates.Prize);
        c.polvo = w.Templates.Get(Dust);
        go.AddComponent<chickenHead>().head = head;
    }

    private static void BuildChick(GameObject go)
    {
        var w = go.world;
        Body(go, 0.42f, 4.5f);
        go.GetComponent<NavAgent>()!.stoppingDistance = 1.2f;
        var model = Model(go, ChickSize);
        model.AddLook(Shape.Sphere, new Vector3(0.45f, 0.4f, 0.5f), Down, new Vector3(0, 0.3f, 0));
        foreach (var x in new[] { -0.08f, 0.08f })
            model.AddLook(Shape.Cylinder, new Vector3(0.04f, 0.14f, 0.04f), Beak, new Vector3(x, 0.07f, 0.02f));
        var head = w.CreateObject("head", model.transform);
        head.transform.localPosition = new Vector3(0, 0.55f, 0.14f);
        head.AddLook(Shape.Sphere, new Vector3(0.3f), Down, Vector3.Zero);
        head.AddLook(Shape.Cone, new Vector3(0.09f, 0.12f, 0.09f), Beak, new Vector3(0, -0.02f, 0.17f)).euler = new Vector3(90, 0, 0);
        foreach (var x in new[] { -0.09f, 0.09f })
            head.AddLook(Shape.Sphere, new Vector3(0.05f), Eye, new Vector3(x, 0.04f, 0.11f));
        go.AddComponent<chick>().polvo = w.Templates.Get(Dust);
        go.AddComponent<chickenHead>().head = head;
    }
}

/// <summary>A farm bird's head as its animator asks: it dips to peck while "Eat" is on and looks from side to side while "Turn Head" is. Looks only.</summary>
public sealed class chickenHead : Component
{
    public GameObject? head;

    private Animator? _anim;
    private float _phase, _pitch, _yaw;

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        // Birds side by side should not peck in step; the game's chance is left alone.
        var p = transform.position;
        _phase = p.X * 1.7f + p.Z * 0.9f;
    }

    protected override void LateUpdate()
    {
        if (head == null || _anim == null) return;
        var dt = Time.deltaTime;
        _phase += dt * MathF.Tau;
        var pitch = _anim.GetBool(chicken.EatBool) ? 55f * MathF.Max(0f, MathF.Sin(_phase * 1.6f)) : 0f;
        var yaw = _anim.GetBool(chicken.TurnHeadBool) ? 55f * MathF.Sin(_phase * 0.7f) : 0f;
        var k = Mathf.Clamp01(dt * 12f);
        _pitch += (pitch - _pitch) * k;
        _yaw += (yaw - _yaw) * k;
        head.transform.localRotation = Rot.Euler(_pitch, _yaw, 0);
    }
}
