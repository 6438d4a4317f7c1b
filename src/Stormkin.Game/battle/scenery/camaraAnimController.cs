using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>
/// The level camera's shake, on "Main Camera": <see cref="vibrateCamera"/> fires the animator
/// trigger "vibrate" and shakes the view. The hero calls it when he passes a portal, the level
/// monster at each volley of its super attack.
/// </summary>
public sealed class camaraAnimController : Component
{
    public const string CameraName = "Main Camera";
    public const string VibrateTrigger = "vibrate";

    public Animator? anim;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    public void vibrateCamera()
    {
        anim?.SetTrigger(VibrateTrigger);
        GetComponent<Camera>()?.Shake();
    }

    /// <summary>
    /// Shakes the level camera through its controller; a scene whose camera has none (a test
    /// yard) shakes its main camera directly, noted once in the log.
    /// </summary>
    public static void Vibrate(World world)
    {
        var controller = world.Find(CameraName)?.GetComponent<camaraAnimController>();
        if (controller != null && controller.isActiveAndEnabled)
        {
            controller.vibrateCamera();
            return;
        }
        if (world.GetService<NoControllerNoted>() == null)
        {
            world.SetService(new NoControllerNoted());
            world.Log.Log($"La cámara no tiene camaraAnimController. / \"{CameraName}\" has no camera shake controller; the main camera shakes by itself.");
        }
        Camera.Main(world)?.Shake();
    }

    private sealed class NoControllerNoted { }
}
