/*
 * Each frame combines the two joystick axes into one ground-plane vector that drives the mover,
 * the model's facing and the animator flag.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Engine.Physics;

namespace Stormkin.Game.Battle;

/// <summary>A plain joystick mover: moves and turns with the stick at its own speed.</summary>
public sealed class PlayerMovement : Component
{
    public string horizontalAxis = "Horizontal";
    public CharacterMover? playerController;
    public float speed = 10f;
    public GameObject? playerModel;
    public Animator? anim;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var h = Input.GetAxis(InputAxes.Horizontal);
        var v = Input.GetAxis(InputAxes.Vertical);
        var dir = new Vector3(h, 0, v);
        // Stick deflection scales the speed: one axis at 0.5 gives 5 units per second at the
        // default 10.
        playerController?.Move(dir * speed * dt);
        // A centred stick gives no heading, so the model keeps its last one; at dt 0.02 the slerp
        // covers 0.1 of the remaining turn.
        if (dir != Vector3.Zero && playerModel != null)
            playerModel.transform.localRotation = Rot.Slerp(playerModel.transform.localRotation, Rot.Yaw(Vec.Yaw(dir)), 5f * dt);
        anim?.SetBool("runnig", h != 0f || v != 0f);
    }
}
