using System.Numerics;
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Intro;

/// <summary>
/// The animated intro's little story, played on the stage of <see cref="IntroStage"/> while its
/// canvas is shown: a calm meadow and the hero's village; storm clouds roll in, lightning strikes
/// and monsters climb out of a dark portal; the hero turns, steps up and shoots them down; the
/// clouds part under a golden sky and the game's name rises. Everything is a function of the
/// seconds since the canvas was shown (one-off bursts fire as their moment is passed), so any
/// frame of the story can be told from its time alone.
/// </summary>
public sealed class introStory : Component
{
    /// <summary>Seconds the story runs (the intro moves on to loading at about this time).</summary>
    public const float Length = 9.3f;

    // The moments of the story, in seconds since the canvas was shown.
    public const float CloudsIn = 1.2f, CloudsStop = 3.2f, PortalOpens = 2.6f, HeroTurns = 3.2f, ShotsFrom = 4.7f, ShotEvery = 0.3f,
        ShotFlight = 0.25f, PortalCloses = 6.6f, CloudsOut = 6.8f, Victory = 7.0f, TitleShown = 7.2f;

    /// <summary>When the lightning strikes, and how long a strike lasts.</summary>
    public static readonly float[] Strikes = { 2.5f, 3.05f, 4.3f };
    public const float StrikeSeconds = 0.14f;

    /// <summary>The caption lines and when each begins.</summary>
    public static readonly (float at, string key)[] Captions =
    {
        (0.1f, "intro_line1"), (2.3f, "intro_line2"), (4.5f, "intro_line3"), (6.9f, "intro_line4"),
    };

    public static readonly Color DaySky = Color.Hex("#9FD3F5"), StormSky = Color.Hex("#343B5E"), DawnSky = Color.Hex("#F7C98B"), FlashSky = Color.Hex("#E8EEFF");

    public Camera? view;
    public GameObject? stage;
    public Transform? hero;
    public Animator? heroAnim;
    public Transform? portal;
    public readonly List<Transform> clouds = new();
    public readonly List<Vector3> cloudRest = new();
    public readonly List<GameObject> bolts = new();
    public readonly List<Transform> monsters = new();
    public readonly List<Transform> bullets = new();
    public textoLenguaje? caption;
    public GameObject? captionBand;
    public GameObject? title;

    /// <summary>Looks whose colour follows the light of the sky (the ground, the hills, the houses).</summary>
    public readonly List<(Look look, Color day)> shaded = new();

    /// <summary>Seconds since the canvas was shown.</summary>
    public float t { get; private set; }

    private float _last = -1f;
    private int _caption = -1;

    public static readonly Vector3 HeroStart = new(-3.2f, 0f, -0.6f);
    public static readonly Vector3 PortalAt = new(5.0f, 0.03f, 1.2f);

    /// <summary>Where each monster stands once out of the portal.</summary>
    public static readonly Vector3[] MonsterSpots = { new(4.0f, 0f, 0.2f), new(5.6f, 0f, 1.9f), new(5.4f, 0f, -0.6f) };
    public static readonly float[] MonsterRise = { 3.0f, 3.25f, 3.5f };

    protected override void OnEnable()
    {
        t = 0f;
        _last = -1f;
        _caption = -1;
        if (stage.Alive()) stage.SetActive(true);
        if (title.Alive()) title.SetActive(false);
        Apply();
    }

    protected override void OnDisable()
    {
        if (stage.Alive()) stage.SetActive(false);
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        Apply();
    }

    private bool Passed(float moment) => _last < moment && t >= moment;

    private void Apply()
    {
        Sky();
        Clouds();
        Lightning();
        Portal();
        Hero();
        Monsters();
        Shots();
        Texts();
        if (view != null)
        {
            var k = Mathf.Clamp01(t / Length);
            view.transform.position = IntroStage.CameraAt + new Vector3(-0.6f + 1.2f * k, 0f, 0f);
            view.orthographicSize = IntroStage.ViewHalfHeight - 0.4f * Smooth(k);
        }
        _last = t;
    }

    // ------------------------------------------------------------ light

    /// <summary>The light of the moment: 1 by day, darker in the storm, warm at dawn, white in a strike.</summary>
    private void Sky()
    {
        Color sky;
        float light;
        if (t < 1.4f) { sky = DaySky; light = 1f; }
        else if (t < 3.0f) { var k = Smooth(Mathf.InverseLerp(1.4f, 3.0f, t)); sky = Color.Lerp(DaySky, StormSky, k); light = Mathf.Lerp(1f, 0.5f, k); }
        else if (t < 6.6f) { sky = StormSky; light = 0.5f; }
        else { var k = Smooth(Mathf.InverseLerp(6.6f, 8.0f, t)); sky = Color.Lerp(StormSky, DawnSky, k); light = Mathf.Lerp(0.5f, 1.05f, k); }
        var flash = Striking();
        if (flash) { sky = Color.Lerp(sky, FlashSky, 0.8f); light += 0.45f; }
        if (view != null) view.backgroundColor = sky;
        var warm = Mathf.InverseLerp(6.6f, 8.0f, t);
        foreach (var (look, day) in shaded)
        {
            if (!look.Alive()) continue;
            var c = new Color(day.r * light, day.g * light, day.b * light, day.a);
            // The dawn light is a little golden.
            look.color = warm > 0f && !flash ? Color.Lerp(c, new Color(Math.Min(1f, c.r * 1.12f), c.g, c.b * 0.86f, c.a), warm) : c;
        }
    }

    private bool Striking()
    {
        foreach (var s in Strikes)
            if (t >= s && t < s + StrikeSeconds) return true;
        return false;
    }

    // ------------------------------------------------------------ storm

    private void Clouds()
    {
        for (var i = 0; i < clouds.Count && i < cloudRest.Count; i++)
        {
            var rest = cloudRest[i];
            var from = rest + new Vector3(14f + i * 2.2f, 0.6f, 0f);
            var gone = rest + new Vector3(16f + i * 1.5f, 3.5f, 0f);
            var stagger = i * 0.18f;
            Vector3 at;
            if (t < CloudsIn + stagger) at = from;
            else if (t < CloudsStop + stagger) at = Vector3.Lerp(from, rest, EaseOut(Mathf.InverseLerp(CloudsIn + stagger, CloudsStop + stagger, t)));
            else if (t < CloudsOut) at = rest + new Vector3(MathF.Sin((t + i) * 1.3f) * 0.15f, 0f, 0f);
            else at = Vector3.Lerp(rest, gone, EaseIn(Mathf.InverseLerp(CloudsOut, CloudsOut + 1.6f, t)));
            clouds[i].position = at;
        }
    }

    private void Lightning()
    {
        for (var i = 0; i < bolts.Count; i++)
        {
            var on = i < Strikes.Length && t >= Strikes[i] && t < Strikes[i] + StrikeSeconds;
            if (bolts[i].activeSelf != on) bolts[i].SetActive(on);
            if (i < Strikes.Length && Passed(Strikes[i]))
            {
                var p = bolts[i].transform.position;
                EffectsSystem.For(world)?.Burst(new Vector3(p.X, 0.2f, p.Z), BurstStyle.Hit with { color = Color.Hex("#E8F4FF"), secondColor = Color.Hex("#7FD1FF"), count = 16, speed = 5f, glow = 1f });
                view?.Shake(0.25f, 0.18f);
            }
        }
    }

    private void Portal()
    {
        if (portal == null) return;
        float s;
        if (t < PortalOpens) s = 0f;
        else if (t < PortalCloses) s = EaseOut(Mathf.InverseLerp(PortalOpens, PortalOpens + 0.6f, t)) * (1f + 0.06f * MathF.Sin(t * 6f));
        else s = 1f - Mathf.InverseLerp(PortalCloses, PortalCloses + 0.6f, t);
        portal.localScale = new Vector3(Math.Max(s, 0.001f), 1f, Math.Max(s, 0.001f));
        portal.gameObject.SetActive(s > 0.001f);
        portal.rotation = Rot.Yaw(t * 90f);
    }

    // ------------------------------------------------------------ the hero and the monsters

    private void Hero()
    {
        if (hero == null) return;
        // Facing the viewer and a little to the right, then turned on the monsters, then back to the viewer in triumph.
        var yaw = t < HeroTurns ? 150f
            : t < Victory ? Mathf.Lerp(150f, 90f, Smooth(Mathf.InverseLerp(HeroTurns, HeroTurns + 0.4f, t)))
            : Mathf.Lerp(90f, 180f, Smooth(Mathf.InverseLerp(Victory, Victory + 0.4f, t)));
        var x = HeroStart.X + Mathf.Lerp(0f, 1.1f, Smooth(Mathf.InverseLerp(3.5f, 4.3f, t)));
        var hop = t >= Victory && t < Victory + 0.5f ? MathF.Sin(MathF.PI * (t - Victory) / 0.5f) * 0.7f : 0f;
        hero.position = new Vector3(x, hop, HeroStart.Z);
        hero.rotation = Rot.Yaw(yaw);
        heroAnim?.SetBool("walk", t >= 3.5f && t < 4.3f);
        for (var i = 0; i < monsters.Count; i++)
            if (Passed(ShotTime(i, 0)) || Passed(ShotTime(i, 1))) heroAnim?.SetTrigger("attack");
        if (Passed(Victory))
            EffectsSystem.For(world)?.Burst(hero.position + new Vector3(0, 1.4f, 0), BurstStyle.Sparkle with { count = 40, speed = 4f, upward = 3.5f });
    }

    /// <summary>When the hero fires the shot-th shot at monster i (two shots each, one monster after another).</summary>
    public static float ShotTime(int monster, int shot) => ShotsFrom + (monster * 2 + shot) * ShotEvery + monster * 0.1f;

    /// <summary>When monster i falls: as its second shot lands.</summary>
    public static float DeathTime(int monster) => ShotTime(monster, 1) + ShotFlight;

    private void Monsters()
    {
        for (var i = 0; i < monsters.Count && i < MonsterSpots.Length; i++)
        {
            var m = monsters[i];
            var spot = MonsterSpots[i];
            var rise = MonsterRise[i];
            var death = DeathTime(i);
            var shown = t >= rise && t < death + 0.9f;
            if (m.gameObject.activeSelf != shown) m.gameObject.SetActive(shown);
            if (!shown) continue;
            var up = EaseOut(Mathf.InverseLerp(rise, rise + 0.6f, t));
            var creep = t < death ? (t - rise) * 0.35f : (death - rise) * 0.35f;
            var sink = t > death + 0.4f ? (t - death - 0.4f) * 2.5f : 0f;
            m.position = new Vector3(spot.X - creep, -2.2f + 2.2f * up - sink, spot.Z);
            m.rotation = Rot.Yaw(-100f);
            var anim = m.gameObject.GetComponent<Animator>();
            anim?.SetBool("walk", t >= rise + 0.6f && t < death);
            if (Passed(ShotTime(i, 0) + ShotFlight))
            {
                anim?.SetTrigger("hurt");
                EffectsSystem.For(world)?.Burst(m.position + new Vector3(0, 1f, 0), BurstStyle.Hit);
            }
            if (Passed(death))
            {
                anim?.SetTrigger("death");
                EffectsSystem.For(world)?.Burst(m.position + new Vector3(0, 1f, 0), BurstStyle.Death);
            }
        }
    }

    private void Shots()
    {
        for (var b = 0; b < bullets.Count; b++)
        {
            var monster = b / 2;
            var shot = b % 2;
            var bullet = bullets[b];
            if (monster >= monsters.Count || monster >= MonsterSpots.Length) { bullet.gameObject.SetActive(false); continue; }
            var fired = ShotTime(monster, shot);
            var flying = t >= fired && t < fired + ShotFlight;
            if (bullet.gameObject.activeSelf != flying) bullet.gameObject.SetActive(flying);
            if (!flying || hero == null) continue;
            var from = hero.position + new Vector3(0.8f, 1.2f, 0f);
            var to = monsters[monster].position + new Vector3(0f, 1f, 0f);
            bullet.position = Vector3.Lerp(from, to, (t - fired) / ShotFlight);
        }
    }

    // ------------------------------------------------------------ words

    private void Texts()
    {
        var line = -1;
        for (var i = 0; i < Captions.Length; i++)
            if (t >= Captions[i].at) line = i;
        if (line != _caption)
        {
            _caption = line;
            if (line >= 0) caption?.SetTextID(Captions[line].key);
            if (captionBand.Alive())
            {
                // Showing the band again starts its little pop over.
                captionBand.SetActive(false);
                captionBand.SetActive(line >= 0);
            }
        }
        if (title.Alive() && t >= TitleShown && !title.activeSelf) title.SetActive(true);
    }

    // ------------------------------------------------------------ easing

    private static float Smooth(float k) => k * k * (3f - 2f * k);
    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);
    private static float EaseIn(float k) => k * k;
}
