/*
 * Sets up a walled yard with one hero and seven enemies, then leaves the fight to three
 * components. TestHero moves by the input axes and, when they are at rest, instantiates the Bullet
 * template towards the nearest living enemy; TestBullet flies on its own and calls TestEnemy.Hit.
 * TestEnemy chases the hero through its NavAgent and, once killed, spawns its replacement before
 * it is destroyed. The components find each other by the tags "enemy" and "wall", and the hero
 * loses health by reading the "attack" flag that TestEnemy sets on its Animator.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Input;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// A yard for trying the engine's battle layer by hand: a hero steered by the joystick (WASD,
/// arrows, a mouse drag or a gamepad) among walls, who fires at the nearest enemy whenever the
/// stick is released; enemies that walk round a central block to reach the hero; bullets that
/// bounce off walls, flash and number the enemies they hit; dust, sparks and toppling deaths.
/// </summary>
public static class EngineBattleTestScene
{
    public const string Name = "engine-battle-test";

    private static readonly Color Stone = Color.Hex("#8E9AAF");
    private static readonly Color StoneTop = Color.Hex("#B8C2D3");

    public static void Build(World w)
    {
        var cam = w.CreateObject("Main Camera", new Vector3(0, 22, -25));
        cam.transform.rotation = Rot.Euler(50, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 11.5f;
        camera.backgroundColor = Color.Hex("#5D8AA8");

        var ground = w.CreateObject("ground");
        // The wide outer ground tops out at -0.02 and the yard's own at 0, so the two surfaces do
        // not coincide where they overlap.
        ground.AddLook(Shape.Box, new Vector3(110, 0.4f, 80), Color.Hex("#4F8A4B"), new Vector3(0, -0.22f, 0));
        ground.AddLook(Shape.Box, new Vector3(46, 0.4f, 32), Color.Hex("#7DBE6A"), new Vector3(0, -0.2f, 0));
        for (var x = -5; x <= 5; x++)
            for (var z = -3; z <= 3; z++)
                if (((x + z) & 1) == 0)
                    ground.AddLook(Shape.Box, new Vector3(3.9f, 0.04f, 3.9f), Color.Hex("#8ACB75"), new Vector3(x * 4, 0.01f, z * 4));

        // The yard: an outer wall, a block in the middle the enemies must walk round, and cover.
        Wall(w, "wall north", new Vector3(0, 0, 15), new Vector3(44, 1.6f, 1));
        Wall(w, "wall south", new Vector3(0, 0, -15), new Vector3(44, 1.6f, 1));
        // The side walls are 31 long, from z = -15.5 to 15.5, so they also cover the ends of the
        // north and south walls and close the corners.
        Wall(w, "wall east", new Vector3(22, 0, 0), new Vector3(1, 1.6f, 31));
        Wall(w, "wall west", new Vector3(-22, 0, 0), new Vector3(1, 1.6f, 31));
        Wall(w, "block", new Vector3(0, 0, 3), new Vector3(12, 2.4f, 2.2f));
        Wall(w, "cover west", new Vector3(-11, 0, -6), new Vector3(1.2f, 1.6f, 6.5f));
        Wall(w, "cover east", new Vector3(11, 0, -6), new Vector3(1.2f, 1.6f, 6.5f));
        Wall(w, "crate", new Vector3(-15, 0, 9), new Vector3(2, 2, 2), Color.Hex("#B5793E"), Color.Hex("#D49A5C"));
        Wall(w, "crate 2", new Vector3(16, 0, 10), new Vector3(2, 2, 2), Color.Hex("#B5793E"), Color.Hex("#D49A5C"));

        var hero = w.CreateObject("Player", new Vector3(-3, 0, -4));
        hero.tag = "Player";
        hero.transform.rotation = Rot.Yaw(20);
        hero.AddComponent<CharacterMover>().radius = 0.55f;
        hero.AddLook(Shape.Capsule, new Vector3(1.1f, 1.9f, 1.1f), Color.Hex("#F2A541"), new Vector3(0, 0.95f, 0));
        hero.AddLook(Shape.Sphere, new Vector3(0.85f, 0.85f, 0.85f), Color.Hex("#FFD9A8"), new Vector3(0, 2.25f, 0));
        hero.AddLook(Shape.Box, new Vector3(0.22f, 0.22f, 1.1f), Color.Hex("#ECF0F1"), new Vector3(0.55f, 1.1f, 0.55f), glow: 0.3f);
        hero.AddLook(Shape.Cone, new Vector3(0.9f, 0.5f, 0.9f), Color.Hex("#C0392B"), new Vector3(0, 2.85f, 0));
        hero.AddComponent<Animator>();
        // TestHero looks up the CharacterMover and Animator in its Start, so both have to be on
        // this object. The bar is handed over here because TestHero does not search for it.
        hero.AddComponent<TestHero>().bar = hero.CreateWorldCanvas("hpBar", 110, 18, 3.5f).AddBar("hp", 1f, UiTheme.FillGreen).Fill();
        camera.Follow(hero.transform, sharpness: 6f);

        var spawns = new[] { new Vector3(-16, 0, 11), new Vector3(-6, 0, 11), new Vector3(6, 0, 11), new Vector3(16, 0, 11), new Vector3(0, 0, 12.5f), new Vector3(-18, 0, 4), new Vector3(18, 0, 4) };
        // Each spawn point also becomes that enemy's home, the place where its replacement will
        // appear.
        for (var i = 0; i < spawns.Length; i++) TestEnemy.Spawn(w, spawns[i], hero.transform);

        w.CreateObject("title").AddComponent<ScreenLabel>().Set("engine battle test", new Vector2(640, 40), 34, Color.white);
        w.CreateObject("hint").AddComponent<ScreenLabel>().Set("WASD, arrows, a drag or a gamepad to move; stand still to fire", new Vector2(640, 690), 20, Color.Hex("#FFF3C4"));
    }

    /// <summary>
    /// Takes the point on the ground under the wall's centre, and lifts the body by half its height
    /// to stand there. The cap is slightly wider than the body and rests on its top. Without the
    /// "wall" tag bullets would not bounce, since TestBullet ignores collisions with anything else.
    /// </summary>
    private static void Wall(World w, string name, Vector3 at, Vector3 size, Color? side = null, Color? top = null)
    {
        var go = w.CreateObject(name, at);
        go.tag = "wall";
        go.AddBoxCollider(size);
        go.AddLook(Shape.Box, size, side ?? Stone, new Vector3(0, size.Y / 2f, 0));
        go.AddLook(Shape.Box, new Vector3(size.X + 0.1f, 0.12f, size.Z + 0.1f), top ?? StoneTop, new Vector3(0, size.Y + 0.06f, 0));
    }

    /// <summary>
    /// The shapes are drawn 1.2 above the bullet's own position, at about chest height; the effects
    /// a bullet sets off add the same 1.2.
    /// </summary>
    internal static readonly Template Bullet = new("testBullet", go =>
    {
        var c = go.AddBoxCollider(new Vector3(0.3f, 0.3f, 0.6f));
        c.layer = 1;
        // Clears bit 1, the bullets' own layer, from the mask, so that bullets do not collide with
        // one another.
        c.collidesWith = Collider.AllLayers & ~(1u << 1);
        go.AddLook(Shape.Sphere, new Vector3(0.55f, 0.55f, 0.55f), Color.Hex("#FFE066"), new Vector3(0, 1.2f, 0), glow: 1f);
        go.AddLook(Shape.Box, new Vector3(0.2f, 0.2f, 0.9f), Color.Hex("#FFF6C8"), new Vector3(0, 1.2f, -0.45f), glow: 1f);
        go.AddComponent<TestBullet>();
    });
}

/// <summary>The yard's hero: moves with the joystick, and fires at the nearest enemy while the stick is released.</summary>
public sealed class TestHero : Component
{
    public float speed = 8f;
    public float attackSpeed = 0.3f;
    public float range = 22f;
    public float maxHealth = 100f;
    public float health = 100f;
    public Image? bar;
    private CharacterMover? _mover;
    private Animator? _anim;
    /// <summary>
    /// Seconds since the last shot and since the last puff of dust.
    /// </summary>
    private float _shot, _step;

    protected override void Start()
    {
        _mover = GetComponent<CharacterMover>();
        _anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Enemies in reach wear the hero down; it mends slowly (a yard, not a fight to the death).
        foreach (var e in world.TaggedObjects("enemy"))
            if (e.activeInHierarchy && e.GetComponent<Animator>() is { } a && a.GetBool("attack")) health -= 6f * dt;
        // Health at or below zero jumps back to full instead of ending anything. One attacker
        // takes 6 a second against 2 mended, a net loss of 4, so a full 100 lasts about 25
        // seconds; three attackers take a net 16.
        health = health <= 0f ? maxHealth : MathF.Min(maxHealth, health + 2f * dt);
        if (bar != null) bar.fillAmount = health / maxHealth;
        // The downward pull comes before the stick is read, so it also acts in the updates where
        // the hero stands still.
        _mover!.Move(Vec.down * 9f * dt);
        var h = Input.GetAxis(InputAxes.Horizontal);
        var v = Input.GetAxis(InputAxes.Vertical);
        var move = new Vector3(h, 0, v);
        _mover.Move(move * speed * dt);
        var fx = world.GetService<EffectsSystem>();
        if (move != Vector3.Zero)
        {
            transform.rotation = Rot.Slerp(transform.rotation, Rot.Yaw(Vec.Yaw(move)), 12f * dt);
            _anim!.SetBool("run", true);
            // Keeps the shot timer full while running, so the first update at rest with a target
            // in range fires at once instead of waiting 0.3 seconds.
            _shot = attackSpeed;
            if ((_step += dt) > 0.3f) { _step = 0f; fx?.Burst(transform.position, BurstStyle.Dust); }
            return;
        }
        _anim!.SetBool("run", false);
        var target = Nearest();
        // Returning before the timer is advanced means that time without a target does not count
        // towards the next shot.
        if (target == null) return;
        transform.LookAtFlat(target.transform.position);
        if ((_shot += dt) < attackSpeed) return;
        _shot = 0f;
        _anim.SetTrigger("shoot");
        // The hero has just been turned to the target, so his rotation is the bullet's aim. It
        // starts 0.9 in front of him.
        world.Instantiate(EngineBattleTestScene.Bullet, transform.position + transform.forward * 0.9f, transform.rotation);
    }

    /// <summary>
    /// Compares squared flat distances, which spares the square roots: the default range of 22
    /// becomes a limit of 484. An enemy exactly at the limit is left out, and of two equally near
    /// the first one found wins.
    /// </summary>
    private GameObject? Nearest()
    {
        GameObject? best = null;
        var bestD = range * range;
        foreach (var e in world.TaggedObjects("enemy"))
        {
            // A killed enemy keeps its tag while it topples, so the alive test is what stops the
            // hero from firing at it.
            if (!e.activeInHierarchy || e.GetComponent<TestEnemy>() is not { alive: true }) continue;
            var d = Vec.SqrFlatDistance(e.transform.position, transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }
}

/// <summary>A bullet of the yard: flies straight, bounces off walls twice, hits the first enemy it enters.</summary>
public sealed class TestBullet : Component, ITriggerEnter, ICollisionEnter
{
    public float speed = 20f;
    /// <summary>
    /// At 20 units a second, 3 seconds allow a flight of about 60 units before the bullet removes
    /// itself.
    /// </summary>
    private float _life = 3f;
    private int _bounces;

    protected override void Update()
    {
        transform.position += transform.forward * (speed * Time.deltaTime);
        if ((_life -= Time.deltaTime) <= 0f) Destroy(gameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("enemy") || other.GetComponent<TestEnemy>() is not { alive: true } enemy) return;
        // Hits of 12 to about 20 against 90 health mean that an enemy falls after five to eight of
        // them.
        enemy.Hit(Random.Range(12, 21));
        world.GetService<EffectsSystem>()?.Burst(transform.position + new Vector3(0, 1.2f, 0), BurstStyle.Blood);
        Destroy(gameObject);
    }

    /// <summary>
    /// Handles the walls; enemies carry trigger colliders and are handled in OnTriggerEnter.
    /// </summary>
    public void OnCollisionEnter(Collision c)
    {
        if (!c.gameObject.CompareTag("wall")) return;
        world.GetService<EffectsSystem>()?.Burst(c.point + new Vector3(0, 1.2f, 0), BurstStyle.Hit);
        var f = transform.forward.Flat();
        // The third wall ends the bullet. So does a contact where it already moves along or away
        // from the surface, because reflecting it there would turn it back into the wall.
        if (++_bounces > 2 || Vector3.Dot(f, c.normal) >= 0f) { Destroy(gameObject); return; }
        // Mirrors the heading about the wall's normal: heading (1,0,0) against normal (-1,0,0) has
        // dot product -1 and gives (-1,0,0). Turning is enough, since Update moves the bullet
        // along its forward direction.
        transform.rotation = Rot.LookRotation(f - 2f * Vector3.Dot(f, c.normal) * c.normal);
    }
}

/// <summary>An enemy of the yard: chases the hero on the grid, takes hits, topples and comes back elsewhere.</summary>
public sealed class TestEnemy : Component
{
    public Transform? target;
    public float health = MaxHealth;
    public const float MaxHealth = 90f;
    public Vector3 home;
    public Image? bar;
    /// <summary>
    /// Derived from health, so lowering health to zero is what kills; there is no separate flag to
    /// keep in step.
    /// </summary>
    public bool alive => health > 0f;
    private NavAgent? _agent;
    private Animator? _anim;

    /// <summary>
    /// Builds a complete enemy and sets its target, home and bar before returning it. Used both for
    /// the first seven and for each replacement.
    /// </summary>
    public static GameObject Spawn(World w, Vector3 at, Transform target)
    {
        var e = w.CreateObject("enemy", at);
        e.tag = "enemy";
        e.transform.rotation = Rot.Yaw(180);
        var agent = e.AddComponent<NavAgent>();
        agent.speed = 2.8f; agent.angularSpeed = 580f; agent.stoppingDistance = 1.6f; agent.radius = 0.6f;
        // A trigger, so bullets report to OnTriggerEnter and are not bounced off the enemy.
        e.AddCircleCollider(0.75f, trigger: true);
        e.AddLook(Shape.Box, new Vector3(1.3f, 1.5f, 1.1f), Color.Hex("#3A6EA5"), new Vector3(0, 0.75f, 0));
        e.AddLook(Shape.Box, new Vector3(1.5f, 0.3f, 1.25f), Color.Hex("#2C3E70"), new Vector3(0, 1.6f, 0));
        e.AddLook(Shape.Sphere, new Vector3(0.32f, 0.32f, 0.32f), Color.Hex("#FF4757"), new Vector3(0.3f, 1.15f, 0.56f), glow: 0.9f);
        e.AddLook(Shape.Sphere, new Vector3(0.32f, 0.32f, 0.32f), Color.Hex("#FF4757"), new Vector3(-0.3f, 1.15f, 0.56f), glow: 0.9f);
        e.AddComponent<Animator>();
        var te = e.AddComponent<TestEnemy>();
        te.target = target; te.home = at;
        te.bar = e.CreateWorldCanvas("hpBar", 84, 13, 2.5f).AddBar("hp", 1f, UiTheme.Danger).Fill();
        return e;
    }

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (!alive || target == null) return;
        _agent!.destination = target.position;
        _anim!.SetBool("walking", !_agent.pathPending && _agent.velocity.LengthSquared() > 0.05f);
        // Within 1.6 + 0.2 = 1.8 of the path's end the enemy counts as attacking. TestHero.Update
        // reads this flag to take health, so it is more than an animation switch.
        _anim.SetBool("attack", _agent.hasPath && _agent.remainingDistance <= _agent.stoppingDistance + 0.2f);
    }

    public void Hit(float damage)
    {
        // A second hit on a dead enemy must stop here, or ComeBack would start twice and leave two
        // replacements.
        if (!alive) return;
        health -= damage;
        if (bar != null) bar.fillAmount = MathF.Max(0f, health / MaxHealth);
        var fx = world.GetService<EffectsSystem>();
        fx?.Damage(gameObject, damage);
        _anim!.SetTrigger("damage");
        if (alive) return;
        _anim.SetBool("walking", false);
        // Update returns early for a dead enemy and would not clear this flag, so the hero would
        // go on losing health to it while it topples.
        _anim.SetBool("attack", false);
        _anim.SetTrigger("death");
        _agent!.isStopped = true;
        GetComponent<Collider>()!.enabled = false;
        bar?.gameObject.SetActive(false);
        fx?.Burst(transform.position + new Vector3(0, 1f, 0), BurstStyle.Death);
        StartCoroutine(ComeBack());
    }

    /// <summary>
    /// Leaves 1.4 seconds for the death to be seen, then puts a fresh enemy at home with the same
    /// target and removes this one. The replacement takes over the same home, so each spawn point
    /// keeps its enemy.
    /// </summary>
    private System.Collections.IEnumerator ComeBack()
    {
        yield return new WaitForSeconds(1.4f);
        Spawn(world, home, target!);
        world.GetService<EffectsSystem>()?.Burst(home + new Vector3(0, 0.5f, 0), BurstStyle.Portal);
        Destroy(gameObject);
    }
}

