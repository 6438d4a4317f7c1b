using System.Collections;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>Puts its object at a fixed local position when it starts.</summary>
public sealed class posicionLocalFija : Component
{
    public float xPos, yPos, zPos;

    protected override void Start() => transform.localPosition = new Vector3(xPos, yPos, zPos);
}

/// <summary>At the end of its first frame, tips its object 45 degrees about its own x axis.</summary>
public sealed class blockRotation : Component
{
    public const float Tilt = 45f;

    protected override void Start() => StartCoroutine(rotateToCero());

    private IEnumerator rotateToCero()
    {
        yield return WaitForEndOfFrame.Instance;
        transform.Rotate(Vec.right, Tilt);
    }
}

/// <summary>Turns its object every frame to face the camera (the object tagged "MainCamera"): a billboard.</summary>
public sealed class lookAtPlayer : Component
{
    public const string CameraTag = "MainCamera";

    public GameObject? playerTarget;

    protected override void Start() => playerTarget = world.FindWithTag(CameraTag);

    protected override void LateUpdate()
    {
        if (!playerTarget.Alive()) return;
        var to = playerTarget.transform.position;
        if (Vector3.DistanceSquared(to, transform.position) < 1e-6f) return;
        transform.LookAt(to);
    }
}

/// <summary>The axis an <see cref="objectRotation"/> turns about.</summary>
public enum Ejes { x = 0, y = 1, z = 2 }

/// <summary>Turns its object about its own x, y or z axis at <see cref="turnSpeed"/> degrees per game second.</summary>
public sealed class objectRotation : Component
{
    public float turnSpeed;
    public Ejes ejesDeRotacion = Ejes.x;

    private bool _badAxisLogged;

    protected override void Update()
    {
        Vector3 axis;
        switch (ejesDeRotacion)
        {
            case Ejes.x: axis = Vec.right; break;
            case Ejes.y: axis = Vec.up; break;
            case Ejes.z: axis = Vec.forward; break;
            default:
                if (!_badAxisLogged) Debug.Log($"{name}: error no eje seleccionado... / no axis chosen ({(int)ejesDeRotacion}); it does not turn.");
                _badAxisLogged = true;
                return;
        }
        transform.Rotate(axis, turnSpeed * Time.deltaTime);
    }
}

/// <summary>Leaves its parent when it starts and from then on keeps <see cref="upOffset"/> units straight above the followed object.</summary>
public sealed class objectfollower : Component
{
    public GameObject? followThisObject;
    public float upOffset;

    protected override void Start()
    {
        transform.SetParent(null);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!followThisObject.Alive()) return;
        transform.position = followThisObject.transform.position + new Vector3(0, upOffset, 0);
    }
}
