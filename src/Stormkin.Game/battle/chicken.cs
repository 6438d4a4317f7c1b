using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// A farm chicken of a sub-level. It may not be there at all (a draw one frame after it begins);
/// it pecks and looks around, and when the hero bumps into it, it clucks and runs off to near one
/// of its two points, the other one each time; bumps within 2 s of the last noticed one are not
/// noticed. The second bump may drop a small prize. Dust rises while it runs; its clucks are heard
/// only with sound effects on.
/// </summary>
public sealed class chicken : Component, ITriggerEnter
{
    public enum chickenState { waiting = 0, running = 1 }

    public const string RunBool = "Run";
    public const string EatBool = "Eat";
    public const string TurnHeadBool = "Turn Head";

    private static readonly WaitForSeconds DetectRest = new(2f);
    private static readonly WaitForSeconds IdleRest = new(1f);

    /// <summary>Carried, not read.</summary>
    public float timeWaiting = 10f;
    /// <summary>Chance that the chicken stays.</summary>
    public float appearProbability = 0.3f;
    /// <summary>Carried, not read.</summary>
    public int waitingPoint = 1;
    public chickenState state = chickenState.waiting;
    /// <summary>The prize giver dropped on the second bump.</summary>
    public Template? prizes;
    public Template? polvo;
    public GameObject? point1, point2;
    public Animator? anim;
    public NavAgent? agent;
    public string chickSound1 = "cluck1", chickSound2 = "cluck2";
    /// <summary>Carried, not read.</summary>
    public string chickIdleSound = "cluck_idle";
    /// <summary>Which point it runs to next (1 or 2).</summary>
    public int positionSt = 1;
    /// <summary>Bumps are noticed.</summary>
    public bool detect = true;
    /// <summary>Idle timer and dust timer.</summary>
    public float count1, count2;
    /// <summary>Bumps counted.</summary>
    public int touchCount;
    /// <summary>An idle cluck may start.</summary>
    public bool idleSoundEnabled = true;

    private AudioSource? _audio;
    private bool _ready;

    private static bool FxOn => gameDataManager.s_instance?.getFXsoundState() ?? false;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        StartCoroutine(chickenSetup());
    }

    public IEnumerator chickenSetup()
    {
        yield return WaitForEndOfFrame.Instance;
        meshAgentSetup();
        if (!(appearProbability > Random.value))
        {
            Destroy(gameObject);
            yield break;
        }
        anim = GetComponent<Animator>();
        changeState(chickenState.waiting);
        _ready = true;
    }

    public void meshAgentSetup()
    {
        agent ??= GetComponent<NavAgent>();
        if (agent == null) return;
        agent.stoppingDistance = 1f;
        agent.speed = 5f;
        agent.angularSpeed = 580f;
    }

    public void changeState(chickenState to)
    {
        if (to == chickenState.waiting)
        {
            anim?.SetBool(RunBool, false);
            state = chickenState.waiting;
            return;
        }
        anim?.SetBool(RunBool, true);
        anim?.SetBool(EatBool, false);
        anim?.SetBool(TurnHeadBool, false);
        var i = Random.Range(-3, 3);
        var j = Random.Range(-3, 3);
        var offset = new Vector3(i, 0, j);
        var next = positionSt == 1 ? point2 : point1;
        positionSt = positionSt == 1 ? 2 : 1;
        if (next != null && agent != null) agent.SetDestination(next.transform.position + offset);
        state = chickenState.running;
        StartCoroutine(chickenSound());
    }

    protected override void Update()
    {
        if (!_ready) return;
        var dt = Time.deltaTime;
        if (state == chickenState.waiting)
        {
            if (agent != null) agent.isStopped = true;
            count1 += dt;
            if (count1 <= 5f) return;
            count1 = 0f;
            if (Random.value > 0.5f)
            {
                anim?.SetBool(EatBool, true);
                anim?.SetBool(TurnHeadBool, false);
                if (FxOn && idleSoundEnabled && Random.value >= 0.5f) StartCoroutine(chickIdleSounds());
            }
            else
            {
                anim?.SetBool(TurnHeadBool, true);
                anim?.SetBool(EatBool, false);
            }
            return;
        }
        if (agent != null) agent.isStopped = false;
        RaiseDust(this, polvo, ref count2, dt);
        if (agent != null && !agent.pathPending && agent.remainingDistance <= agent.stoppingDistance
            && (!agent.hasPath || agent.velocity.LengthSquared() < 1e-6f))
            changeState(chickenState.waiting);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Set up first: the bump of a chicken that is not there yet (or no more) is not noticed.
        if (!_ready || !detect || !other.gameObject.CompareTag(PlayerManager.PlayerTag)) return;
        StartCoroutine(dontDetect());
        changeState(chickenState.running);
        if (touchCount > 3) return;
        touchCount++;
        if (touchCount != 2 || Random.value > 0.9f || prizes == null) return;
        var giver = Instantiate(prizes, transform.position, transform.rotation).GetComponent<prizeGiver>();
        if (giver == null) return;
        giver.moneyQuantity = Random.Range(0, 10);
        giver.existProbability = 100f;
        giver.healthProbability = 0.1f;
        giver.healthValue = Mathf.Trunc((gameDataManager.s_instance?.getPlayerHpMax() ?? 0) * 0.1f);
    }

    /// <summary>A puff of dust where a running bird is, every half second (each lasts a second).</summary>
    internal static void RaiseDust(Component bird, Template? dust, ref float timer, float dt)
    {
        timer += dt;
        if (timer <= 0.5f) return;
        timer = 0f;
        if (dust != null) bird.world.Destroy(bird.world.Instantiate(dust, bird.transform.position, Quaternion.Identity), 1f);
    }

    public IEnumerator dontDetect()
    {
        detect = false;
        yield return DetectRest;
        detect = true;
    }

    public IEnumerator chickenSound()
    {
        yield return new WaitForSeconds(Random.Range(0f, 1f));
        if (!FxOn || !(Random.value > 0.5f)) yield break;
        _audio?.PlayOneShot(Random.Range(0, 2) == 0 ? chickSound1 : chickSound2, 0.2f);
    }

    public IEnumerator chickIdleSounds()
    {
        idleSoundEnabled = false;
        _audio?.PlayOneShot(chickSound2, 0.1f);
        yield return IdleRest;
        idleSoundEnabled = true;
    }
}

/// <summary>
/// A chick: it trots after its target (usually its hen) on the navigation grid, raising dust, and
/// pecks now and then once it has caught up. With its target gone it stays where it is and pecks.
/// </summary>
public sealed class chick : Component
{
    public NavAgent? agent;
    public Animator? anim;
    public Template? polvo;
    public GameObject? targetObject;
    /// <summary>Idle timer and dust timer.</summary>
    public float count1, count2;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (agent == null) return;
        var dt = Time.deltaTime;
        if (!targetObject.Alive())
        {
            if (agent.hasPath || agent.pathPending) agent.ResetPath();
            Resting(dt);
            return;
        }
        agent.SetDestination(targetObject.transform.position);
        if (agent.pathPending) return;
        if (agent.remainingDistance <= agent.stoppingDistance && (!agent.hasPath || agent.velocity.LengthSquared() < 1e-6f))
        {
            Resting(dt);
            return;
        }
        chicken.RaiseDust(this, polvo, ref count2, dt);
        anim?.SetBool(chicken.EatBool, false);
        anim?.SetBool(chicken.RunBool, true);
    }

    private void Resting(float dt)
    {
        anim?.SetBool(chicken.RunBool, false);
        count1 += dt;
        if (count1 <= 2f) return;
        count1 = 0f;
        if (Random.value < 0.5f) anim?.SetBool(chicken.EatBool, true);
    }
}
