using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// The forge's shaman. At rest he runs a 20-second cycle by his animator's "moving" value —
/// chanting, then raising the left brazier's fire, chanting, stirring with the right brazier's
/// fire up, chanting — and while the reward sequence has him forging he stirs the cauldron over
/// its big fire.
/// </summary>
public sealed class shamanForge : Component
{
    public const int Idle = 1, Raise = 5, Stir = 6;
    public const float CycleSeconds = 20f;

    private static readonly StaticSlot<shamanForge> slot = new();
    public static shamanForge? s_instance { get => slot.Value; set => slot.Value = value; }
    public static shamanForge? GetInstance() => s_instance;

    public Animator? anim;
    public GameObject? fire1, fire2, fireForging;
    /// <summary>Seconds into the idle cycle.</summary>
    public float count;
    public bool isForging;

    protected override void Awake()
    {
        s_instance = this;
        anim ??= GetComponent<Animator>();
    }

    protected override void OnEnable() => Rest();

    protected override void Start() => Rest();

    private void Rest()
    {
        Show(fire1, false);
        Show(fire2, false);
        anim?.SetInteger("moving", Idle);
        anim?.SetInteger("battle", 1);
    }

    protected override void Update()
    {
        if (isForging) shamanForging();
        else shamanIdle();
    }

    public void shamanIdle()
    {
        Show(fireForging, false);
        count += Time.deltaTime;
        anim?.SetInteger("battle", 1);
        if (count < 5f) anim?.SetInteger("moving", Idle);
        else if (count < 8f) { Show(fire1, true); anim?.SetInteger("moving", Raise); }
        else if (count < 12f) { Show(fire1, false); anim?.SetInteger("moving", Idle); }
        else if (count < 18f) { Show(fire2, true); anim?.SetInteger("moving", Stir); }
        else if (count < CycleSeconds) anim?.SetInteger("moving", Idle);
        else
        {
            Show(fire2, false);
            count = 0f;
        }
    }

    public void shamanForging()
    {
        Show(fireForging, true);
        anim?.SetInteger("moving", Stir);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
