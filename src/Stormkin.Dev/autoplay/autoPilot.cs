using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Dev.Autoplay;

/// <summary>
/// A simple player of a level, for checks and the end-to-end run: it steers towards the nearest
/// living enemy until that enemy is in the hero's reach with nothing solid between them, then
/// releases the stick so the hero fires; with the block cleared it waits for the coins coming in,
/// walks over any loot pile, goes to meet each companion who waits for the hero (a warrior who
/// wants to talk, a help giver), once, and then into the open portal.
/// Routes go round obstacles over the navigation grid. It only ever answers a joystick vector;
/// whoever drives it pushes that vector into the input.
/// </summary>
public sealed class autoPilot
{
    /// <summary>The share of the hero's reach (a squared distance) at which it stops to fire.</summary>
    public float fireReach = 0.7f;
    /// <summary>Seconds between two route searches.</summary>
    public float routeEvery = 0.25f;
    /// <summary>How many cells of the route ahead it looks for a straight line to aim at.</summary>
    public int lookAhead = 14;

    /// <summary>How far round the hero it watches for enemy shots.</summary>
    public float watchRadius = 9f;
    /// <summary>Closer than this to an enemy it backs away before firing again.</summary>
    public float keepAway = 2.6f;
    /// <summary>Coins this near are waited for (sprayed coins home from a little further).</summary>
    public float coinWait = 15f;
    /// <summary>Seconds it waits for coins at most.</summary>
    public float maxCoinWait = 4f;
    /// <summary>Seconds a dodge or a step back lasts.</summary>
    public float evadeTime = 0.25f;

    /// <summary>Seconds of walking after a target without a clear line before it fires anyway.</summary>
    public float patience = 3f;
    /// <summary>Seconds it then fires before it tries to walk round again.</summary>
    public float holdFire = 1.5f;

    private float _approach, _coinWait;
    private readonly List<Collider> _near = new();
    /// <summary>Seconds after a dodge before the next one.</summary>
    public float evadeRest = 0.5f;

    private float _evade, _evadeRest;
    private Vector2 _evadeDir;
    private readonly List<int> _route = new();
    private int[] _from = Array.Empty<int>();
    private readonly Queue<int> _open = new();
    private float _routeClock;
    private Vector3 _routeGoal;
    private int _routeGridVersion = -1;
    private Vector3 _lastSpot;
    private float _stuckClock;

    /// <summary>Skills it takes first at a level-up, best first: more bullets, then what hits for it.</summary>
    public static readonly string[] PreferredSkills =
    {
        "dobleShot", "shot45", "enemyTraspas", "multipleShot", "shot90", "sword1", "fireball1", "shield1",
        "enemyDeathSplinters", "groundDamage", "attackSpeed",
    };

    /// <summary>Which of the offered cards (0, 1 or 2) it takes: the best one by its preferences, else the first.</summary>
    public static int ChooseSkill(string skill1, string skill2, string skill3)
    {
        var offered = new[] { skill1, skill2, skill3 };
        foreach (var want in PreferredSkills)
        {
            var i = Array.IndexOf(offered, want);
            if (i >= 0) return i;
        }
        return 0;
    }

    /// <summary>What it aims at this frame: an enemy, the portal or nothing.</summary>
    public GameObject? aim { get; private set; }

    /// <summary>The stick for this frame (x right, y forward), 0 to stand and fire.</summary>
    public Vector2 Steer(World w, float dt)
    {
        aim = null;
        var hero = PlayerManager.s_intance;
        if (hero == null || !hero.Alive() || hero.playerDeath || hero.disableAll) return Vector2.Zero;
        var here = hero.transform.position;

        if (_evade > 0f)
        {
            _evade -= dt;
            return _evadeDir;
        }
        // Between two dodges the hero stands long enough to fire.
        _evadeRest -= dt;
        if (_evadeRest <= 0f && (Incoming(w, hero.gameObject, here, out var dodge) || TooClose(w, here, out dodge)))
        {
            _evade = evadeTime;
            _evadeRest = evadeTime + evadeRest;
            _evadeDir = OpenWay(w, here, dodge);
            return _evadeDir;
        }

        var enemy = NearestEnemy(w, here);
        if (enemy != null)
        {
            aim = enemy;
            var d2 = Vec.SqrFlatDistance(enemy.transform.position, here);
            var inReach = d2 < hero.maxAttackDistance * fireReach;
            // A target it has walked after for long without a clear line (one pressed against a
            // rock, say) is fired at from where the hero stands for a while: shots may still land.
            if (inReach && (ClearShot(w, hero.gameObject, here, enemy.transform.position) || _approach > patience))
            {
                _stuckClock = 0f;
                _approach = _approach > patience ? _approach + dt : 0f;
                if (_approach > patience + holdFire) _approach = 0f;
                return Vector2.Zero;
            }
            _approach += dt;
            return Towards(w, here, enemy.transform.position, dt);
        }
        // Coins on their way in are waited for: they home on the hero by themselves.
        if (_coinWait < maxCoinWait && CoinsComing(w, hero.gameObject, here))
        {
            _coinWait += dt;
            return Vector2.Zero;
        }
        _coinWait = 0f;
        // A loot pile left by an opened chest is picked up on the way.
        if (NearestLoot(w, hero.gameObject, here) is { } loot)
        {
            aim = loot;
            return Towards(w, here, loot.transform.position, dt);
        }
        if (WaitingCompanion(w, here) is { } friend)
        {
            aim = friend;
            if (Vec.SqrFlatDistance(friend.transform.position, here) < MetDistance * MetDistance) _met.Add(friend);
            return Towards(w, here, friend.transform.position, dt);
        }
        var portal = levelsContainer.s_instance?.currentSubLevel?.portal;
        if (portal != null && portal.activeInHierarchy)
        {
            aim = portal;
            return Towards(w, here, portal.transform.position, dt);
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// An enemy shot that will pass within reach of the hero in the next second: the way out is
    /// square to its flight, on the side the hero already stands.
    /// </summary>
    private bool Incoming(World w, GameObject hero, Vector3 here, out Vector2 dodge)
    {
        dodge = default;
        var physics = w.GetService<PhysicsSystem>();
        if (physics == null) return false;
        physics.OverlapCircle(here, watchRadius, _near, 1u << EnemyLayers.EnemyBullet, hitTriggers: true, ignore: hero);
        var found = false;
        foreach (var c in _near)
        {
            var shot = c.GetComponent<enemyBullet>();
            if (shot == null) continue;
            var fwd = c.transform.forward.Flat2();
            if (fwd.LengthSquared() < 1e-6f) continue;
            fwd = Vector2.Normalize(fwd);
            var rel = (here - c.transform.position).Flat2();
            var ahead = Vector2.Dot(rel, fwd);
            if (ahead <= 0f || ahead > shot.bulletSpeed * 1f + 1f) continue;
            var miss = rel - fwd * ahead;
            if (miss.LengthSquared() > 1.6f * 1.6f) continue;
            var side = new Vector2(-fwd.Y, fwd.X);
            dodge = Vector2.Dot(miss, side) >= 0f ? side : -side;
            found = true;
            break;
        }
        _near.Clear();
        return found;
    }

    /// <summary>
    /// The wanted way out, or the nearest turn of it (45° at a time) that keeps clear ground
    /// ahead, so a hero backing off slides along a fence instead of into a corner.
    /// </summary>
    private static Vector2 OpenWay(World w, Vector3 here, Vector2 wanted)
    {
        var nav = w.GetService<NavigationSystem>();
        if (nav == null) return wanted;
        foreach (var turn in Turns)
        {
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
            var d = new Vector2(wanted.X * cos - wanted.Y * sin, wanted.X * sin + wanted.Y * cos);
            if (nav.grid.LineOfSight(here.Flat2(), here.Flat2() + d * 2.5f)) return d;
        }
        return wanted;
    }

    private static readonly float[] Turns = { 0f, 45f, -45f, 90f, -90f, 135f, -135f };

    /// <summary>A living enemy close enough to strike: the way out is straight away from it.</summary>
    private bool TooClose(World w, Vector3 here, out Vector2 away)
    {
        away = default;
        var e = NearestEnemy(w, here);
        if (e == null) return false;
        var rel = (here - e.transform.position).Flat2();
        if (rel.LengthSquared() > keepAway * keepAway) return false;
        away = rel.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(rel);
        return true;
    }

    /// <summary>This near a companion the hero has met it (their bodies touch).</summary>
    private const float MetDistance = 1.5f;

    private readonly HashSet<GameObject> _met = new();

    /// <summary>The nearest companion not met yet that waits for the hero: a warrior with its talk marker up, or a help giver who has not helped.</summary>
    private GameObject? WaitingCompanion(World w, Vector3 here)
    {
        GameObject? best = null;
        var bestD = float.MaxValue;
        void Consider(GameObject go)
        {
            if (_met.Contains(go)) return;
            var d = Vec.SqrFlatDistance(go.transform.position, here);
            if (d < bestD) { bestD = d; best = go; }
        }
        foreach (var a in w.Live<allyWarrior>())
            if (!a.recluted && a.playerDetect && !a.blockTalking && a.talkEffect != null && a.talkEffect.activeSelf) Consider(a.gameObject);
        foreach (var g in w.Live<AllyHelpGiver>())
            if (g.stayed && !g.secondTime) Consider(g.gameObject);
        return best;
    }

    /// <summary>How far round the hero it looks for loot piles.</summary>
    public float lootReach = 40f;

    private GameObject? NearestLoot(World w, GameObject hero, Vector3 here)
    {
        var physics = w.GetService<PhysicsSystem>();
        if (physics == null) return null;
        physics.OverlapCircle(here, lootReach, _near, hitTriggers: true, ignore: hero);
        GameObject? best = null;
        var bestD = float.MaxValue;
        foreach (var c in _near)
        {
            if (c.GetComponent<itemsPrizesGiver>() == null) continue;
            var d = Vec.SqrFlatDistance(c.transform.position, here);
            if (d < bestD) { bestD = d; best = c.gameObject; }
        }
        _near.Clear();
        return best;
    }

    private bool CoinsComing(World w, GameObject hero, Vector3 here)
    {
        var physics = w.GetService<PhysicsSystem>();
        if (physics == null) return false;
        physics.OverlapCircle(here, coinWait, _near, hitTriggers: true, ignore: hero);
        var any = false;
        // Only coins that have seen the hero fly in; a stack or a row lying further off never comes.
        foreach (var c in _near) any |= c.GetComponent<coin>() is { playerDetected: true };
        _near.Clear();
        return any;
    }

    /// <summary>The nearest active "enemy" with a living damage entry, as the hero's own targeting sees them.</summary>
    private static GameObject? NearestEnemy(World w, Vector3 here) => NearestTarget.Find(w, here, PlayerManager.EnemyTag);

    /// <summary>Whether a shot flies from the hero to the target without meeting anything solid: three rays, the middle one and one at each edge of a bullet's width.</summary>
    private static bool ClearShot(World w, GameObject hero, Vector3 from, Vector3 to)
    {
        var physics = w.GetService<PhysicsSystem>();
        if (physics == null) return true;
        var d = to - from;
        d.Y = 0;
        var len = d.Length();
        if (len < 0.01f) return true;
        var side = Vector3.Normalize(new Vector3(-d.Z, 0, d.X)) * BulletHalfWidth;
        return !physics.Raycast(from, d, out _, len, ShotStoppers, ignore: hero)
            && !physics.Raycast(from + side, d, out _, len, ShotStoppers, ignore: hero)
            && !physics.Raycast(from - side, d, out _, len, ShotStoppers, ignore: hero);
    }

    private const float BulletHalfWidth = 0.4f;

    /// <summary>What is solid to a shot: everything but the ground shots fly over (water, cannon mountings).</summary>
    private const uint ShotStoppers = Collider.AllLayers & ~(1u << EnemyLayers.Hazard);

    // ------------------------------------------------------------ routes

    private Vector2 Towards(World w, Vector3 here, Vector3 goal, float dt)
    {
        // Pushed against something for a while: a sideways nudge frees it.
        _stuckClock = Vec.SqrFlatDistance(here, _lastSpot) < 0.0004f ? _stuckClock + dt : 0f;
        _lastSpot = here;
        var nav = w.GetService<NavigationSystem>();
        var next = goal;
        if (nav != null)
        {
            _routeClock -= dt;
            if (_routeClock <= 0f || _routeGridVersion != nav.version || Vec.SqrFlatDistance(goal, _routeGoal) > 4f)
            {
                _routeClock = routeEvery;
                _routeGoal = goal;
                _routeGridVersion = nav.version;
                Route(nav.grid, here.Flat2(), goal.Flat2());
            }
            next = Waypoint(nav.grid, here.Flat2(), goal);
        }
        var dir = (next - here).Flat2();
        if (dir.LengthSquared() < 1e-6f) return Vector2.Zero;
        dir = Vector2.Normalize(dir);
        if (_stuckClock > 0.6f) dir = Vector2.Normalize(dir + new Vector2(-dir.Y, dir.X) * 1.5f);
        return dir;
    }

    /// <summary>A breadth-first route over the walkable cells (eight neighbours), kept as cells from the hero to the goal.</summary>
    private void Route(NavGrid g, Vector2 from, Vector2 to)
    {
        _route.Clear();
        var start = g.NearestWalkable(from, 3f);
        var goal = g.NearestWalkable(to, 4f);
        if (start < 0 || goal < 0) return;
        if (_from.Length != g.cellCount) _from = new int[g.cellCount];
        Array.Fill(_from, -1);
        _open.Clear();
        _from[start] = start;
        _open.Enqueue(start);
        while (_open.Count > 0)
        {
            var c = _open.Dequeue();
            if (c == goal) break;
            int cx = c % g.width, cz = c / g.width;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!g.Walkable(nx, nz) || _from[nz * g.width + nx] >= 0) continue;
                    // No corner cutting: a diagonal step needs both of its sides open.
                    if (dx != 0 && dz != 0 && (!g.Walkable(cx + dx, cz) || !g.Walkable(cx, cz + dz))) continue;
                    _from[nz * g.width + nx] = c;
                    _open.Enqueue(nz * g.width + nx);
                }
        }
        if (_from[goal] < 0) return;
        for (var c = goal; c != start; c = _from[c]) _route.Add(c);
        _route.Reverse();
    }

    /// <summary>The furthest point of the route within <see cref="lookAhead"/> cells that a straight walk reaches.</summary>
    private Vector3 Waypoint(NavGrid g, Vector2 here, Vector3 goal)
    {
        if (_route.Count == 0) return goal;
        // Drop the cells already behind.
        var nearest = 0;
        var nearestD = float.MaxValue;
        for (var i = 0; i < Math.Min(_route.Count, lookAhead); i++)
        {
            var d = Vector2.DistanceSquared(g.Center(_route[i]), here);
            if (d < nearestD) { nearestD = d; nearest = i; }
        }
        if (nearest > 0) _route.RemoveRange(0, nearest);
        var pick = g.Center(_route[0]);
        for (var i = Math.Min(_route.Count, lookAhead) - 1; i > 0; i--)
        {
            var p = g.Center(_route[i]);
            if (g.LineOfSight(here, p)) { pick = p; break; }
        }
        if (_route.Count <= lookAhead && g.LineOfSight(here, goal.Flat2())) return goal;
        return pick.At(goal.Y);
    }
}
