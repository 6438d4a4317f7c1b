using System.Collections;
using System.Globalization;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Engine;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// A projectile that bounces off walls: it flies along its facing at 15 units a second for five
/// seconds, and on touching an object tagged "wall" turns to its facing reflected about the
/// contact's normal, d − 2(d·n)n. <see cref="calculoRebote"/> asks a ray where the next bounce
/// would send it.
/// </summary>
public sealed class pruebaRevotePared : Component, ICollisionEnter
{
    public const float Speed = 15f;
    public const float Life = 5f;
    public const string WallTag = "wall";

    /// <summary>Not read.</summary>
    public int maxReflexionCount = 5;
    public float maxStepDistance = 200f;
    public Vector3 direction, direction2, position;

    /// <summary>d reflected about the unit normal n on the ground: d − 2(d·n)n (a zero normal leaves d).</summary>
    public static Vector3 Bounce(Vector3 d, Vector3 n)
    {
        n = n.Flat();
        if (n.LengthSquared() < 1e-10f) return d;
        n = Vector3.Normalize(n);
        return d - 2f * Vector3.Dot(d, n) * n;
    }

    protected override void Start()
    {
        direction = Vec.forward;
        Destroy(gameObject, Life);
    }

    protected override void Update()
    {
        transform.position += transform.TransformDirection(direction) * (Time.deltaTime * Speed);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(WallTag)) return;
        Debug.Log("REBOTAR!");
        Face(Bounce(transform.forward, collision.normal));
    }

    public void calculoRebote()
    {
        position = transform.position;
        if (!this.Raycast(position, transform.forward, out var hit, maxStepDistance))
        {
            Debug.Log("NO LE PEGO A NADA");
            return;
        }
        Debug.Log("raycast detecto pared");
        direction2 = Bounce(transform.forward, hit.normal);
    }

    private void Face(Vector3 d)
    {
        d = d.Flat();
        if (d.LengthSquared() > 1e-8f) transform.rotation = Rot.LookRotation(d);
    }
}

/// <summary>
/// Counts the frames stepped and, once a second, shows how many there were in that second. (Every
/// fixed frame is counted: on the desktop that is the game's own rate, not the screen's.)
/// </summary>
public sealed class FPScounter2 : Component
{
    public Text? texto;
    public int m_counter;
    public int FramesPerSecond { get; private set; }
    private bool _running;

    protected override void Start() => StartCoroutine(Count());

    // The frame it starts in opens the first second; the frames after it are counted.
    protected override void Update()
    {
        if (_running) m_counter++;
        _running = true;
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            FramesPerSecond = m_counter;
            if (texto != null) texto.text = FramesPerSecond.ToString(CultureInfo.InvariantCulture) + " FPS";
            m_counter = 0;
        }
    }
}

/// <summary>Buttons that cross-fade a model's clips.</summary>
public sealed class Animation_Test : Component
{
    public const string IDLE = "Anim_Idle", RUN = "Anim_Run", ATTACK = "Anim_Attack", DAMAGE = "Anim_Damage", DEATH = "Anim_Death";
    public const float Fade = 0.3f;

    public ClipAnimation? anim;

    protected override void Start() => anim = GetComponent<ClipAnimation>();

    public void IdleAni() => anim?.CrossFade(IDLE, Fade);
    public void RunAni() => anim?.CrossFade(RUN, Fade);
    public void AttackAni() => anim?.CrossFade(ATTACK, Fade);
    public void DamageAni() => anim?.CrossFade(DAMAGE, Fade);
    public void DeathAni() => anim?.CrossFade(DEATH, Fade);
}

/// <summary>On entering its state, sets the machine's boolean <see cref="boolName"/> to <see cref="status"/> and resets the triggers "combo" and "roll".</summary>
public sealed class BoolOperator1 : StateMachineBehaviour
{
    public string boolName = "";
    public bool status;

    public override void OnStateEnter(Animator animator)
    {
        animator.SetBool(boolName, status);
        animator.ResetTrigger("combo");
        animator.ResetTrigger("roll");
    }
}

/// <summary>A component with no fields and no behaviour.</summary>
public sealed class GeneralVariables : Component { }

// ---------------------------------------------------------------- stand-ins for the test scenes

/// <summary>
/// A model's clip animation as the test behaviours expect it: named clips, one playing, and a
/// cross-fade to another over a time. The clips are shown through the object's animator (the
/// run clip walks, the attack clip lunges, the damage clip flashes, the death clip topples).
/// </summary>
public sealed class ClipAnimation : Component
{
    public string clip = Animation_Test.IDLE;
    public string fadingFrom = "";
    public float fadeLeft;

    public void CrossFade(string next, float seconds)
    {
        var a = GetComponent<Animator>();
        if (a != null)
        {
            if (clip == Animation_Test.DEATH && next != Animation_Test.DEATH) a.SetTrigger("reset");
            a.SetBool("run", next == Animation_Test.RUN);
            a.SetBool("attack", next == Animation_Test.ATTACK);
            if (next == Animation_Test.DAMAGE) a.SetTrigger("damage");
            if (next == Animation_Test.DEATH) a.SetTrigger("death");
        }
        fadingFrom = clip;
        clip = next;
        fadeLeft = MathF.Max(0f, seconds);
    }

    protected override void Update() => fadeLeft = MathF.Max(0f, fadeLeft - Time.deltaTime);
}

/// <summary>A behaviour attached to a state of an animation state machine.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }
}

/// <summary>A small animation state machine: named states with their behaviours, entered by name.</summary>
public sealed class AnimatorStates : Component
{
    public readonly Dictionary<string, List<StateMachineBehaviour>> states = new(StringComparer.Ordinal);
    public string current = "";

    public void Enter(string state)
    {
        current = state;
        var a = GetComponent<Animator>();
        if (a == null || !states.TryGetValue(state, out var behaviours)) return;
        foreach (var b in behaviours) b.OnStateEnter(a);
    }
}
