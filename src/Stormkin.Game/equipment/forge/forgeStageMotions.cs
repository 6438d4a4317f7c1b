/*
 * Animates the forge scene with three independent components that share no state and write their
 * poses afresh in Update. The camera reacts to the triggers incantationRewardsGiver names, the
 * shaman to an integer on his animator, and the flames to time alone. Camera and shaman ease
 * towards a target by an exponential step, so a change of state midway turns the motion smoothly
 * from where it is.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>The forge camera's zoom: in on "makeZoom", out on "zoomOut", easing between the two.</summary>
public sealed class forgeCameraZoom : Component
{
    public Animator? anim;
    public float wide = 2.2f, close = 1.45f;
    public Vector3 restPosition, closePosition;
    public float sharpness = 3f;

    private bool _zoomed;
    /// <summary>
    /// Trigger counts already handled; a count that differs from these means a new trigger.
    /// </summary>
    private int _inSeen, _outSeen;
    private Camera? _camera;

    public bool zoomed => _zoomed;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (anim != null)
        {
            var i = anim.TimesTriggered(incantationRewardsGiver.ZoomIn);
            var o = anim.TimesTriggered(incantationRewardsGiver.ZoomOut);
            if (i != _inSeen) { _inSeen = i; _zoomed = true; }
            // Checked last, so zooming out wins when both counts change in one frame.
            if (o != _outSeen) { _outSeen = o; _zoomed = false; }
        }
        if (_camera == null) return;
        // The share of the remaining distance covered this frame, about 0.049 at sharpness 3 and
        // 60 frames a second. The exponential keeps the speed the same at other frame rates.
        var k = 1f - MathF.Exp(-sharpness * Time.deltaTime);
        _camera.orthographicSize += ((_zoomed ? close : wide) - _camera.orthographicSize) * k;
        transform.position = Vector3.Lerp(transform.position, _zoomed ? closePosition : restPosition, k);
    }
}

/// <summary>Makes a fire's flames dance: a quick uneven stretch and sway.</summary>
public sealed class flameFlicker : Component
{
    private float _t;

    /// <summary>
    /// The phase comes from the flame's x position, so flames at different x don't move in step.
    /// </summary>
    protected override void Start() => _t = transform.position.X * 1.3f;

    protected override void Update()
    {
        _t += Time.deltaTime;
        // Height stays within 0.78 and 1.22.
        var h = 1f + 0.14f * MathF.Sin(_t * 17f) + 0.08f * MathF.Sin(_t * 29f + 1f);
        var wdt = 1f - 0.06f * MathF.Sin(_t * 13f + 2f);
        transform.localScale = new Vector3(wdt, h, wdt);
        transform.localRotation = Rot.Euler(0, 0, 4f * MathF.Sin(_t * 11f));
    }
}

/// <summary>
/// The shaman's body language from his animator's "moving": a slow chanting sway at rest
/// (1), both arms raised to the fire (5), and the staff stirring in circles over the cauldron (6).
/// </summary>
public sealed class shamanMotion : Component
{
    public Animator? anim;
    public Transform? body, armLeft, armRight;
    private float _t;
    /// <summary>
    /// Pose weights between 0 and 1; both fade to 0 at rest, and during a change they overlap to
    /// blend the poses.
    /// </summary>
    private float _raise, _stir;

    protected override void Update()
    {
        var moving = anim?.GetInteger("moving") ?? shamanForge.Idle;
        var dt = Time.deltaTime;
        _t += dt;
        var k = 1f - MathF.Exp(-6f * dt);
        _raise += ((moving == shamanForge.Raise ? 1f : 0f) - _raise) * k;
        _stir += ((moving == shamanForge.Stir ? 1f : 0f) - _stir) * k;

        if (body != null)
        {
            // Stirring fades the sway out and brings in a lean of 5 to 11.
            var sway = MathF.Sin(_t * 2.2f) * 5f * (1f - _stir);
            var lean = _stir * (8f + 3f * MathF.Sin(_t * 5f));
            body.localRotation = Rot.Euler(-_raise * 6f, 0, sway - lean);
            // The absolute sine bobs the body twice per sway and never below its base; any other
            // local position is overwritten.
            body.localPosition = new Vector3(0, MathF.Abs(MathF.Sin(_t * 2.2f)) * 0.05f + _raise * 0.06f, 0);
        }
        var up = -150f * _raise;
        if (armLeft != null) armLeft.localRotation = Rot.Euler(up + MathF.Sin(_t * 2.2f) * 8f, 0, -20f * _raise);
        if (armRight != null)
        {
            var circle = _stir * 30f;
            // Sine on one axis and cosine on another carry the staff arm round an ellipse, 30 by
            // 18 at full stir.
            armRight.localRotation = Rot.Euler(up - 40f * _stir + MathF.Sin(_t * 6f) * circle, 0, 20f * _raise + MathF.Cos(_t * 6f) * circle * 0.6f);
        }
    }
}
