using System.Collections;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// The hero's gun. Each shot the hero allows starts a volley: 0.2 s later the main bullet
/// toward the target and the extra bullets of every shot pattern switched on, then 0.2 s after
/// that the follow-up bullet. Bullets are copies of the equipped weapon's bullet; with no
/// weapon equipped there is no bullet and the gun fires nothing.
/// </summary>
public sealed class playerShooter : Component
{
    private static readonly StaticSlot<playerShooter> slot = new();
    public static playerShooter? s_instance { get => slot.Value; set => slot.Value = value; }
    public static playerShooter? GetInstance() => s_instance;

    public bool shot180;
    public bool shot90, shotm90;
    public bool shot45, shotm45;
    public bool shot135, shotm135;
    public bool multipleShot;
    /// <summary>One-off request: a single plain bullet on the next frame.</summary>
    public bool shootNow;
    public bool dobleShot;
    public int airDamage, groundDamage;
    public Template? bulletForShot;

    /// <summary>Raised each time the gun fires a bullet (the muzzle flash listens).</summary>
    public event Action? fired;

    /// <summary>Whether the scene set its own bullet (the equipped weapon's is taken otherwise).</summary>
    public bool keepSceneBullet;

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        if (!keepSceneBullet) bulletForShot = gameDataManager.s_instance?.weaponBullet;
    }

    /// <summary>Starts one volley toward the target.</summary>
    public void shooter(Transform target) => StartCoroutine(delayAndShoot(target));

    private IEnumerator delayAndShoot(Transform target)
    {
        yield return Waits.Seconds(0.2f);
        if (target.Alive())
        {
            Aim(target);
            var rot = transform.rotation;
            var pos = transform.position;
            Fire(pos, rot, airDamage, groundDamage, false);
            if (dobleShot) Fire(pos + Vec.right, rot, Half(airDamage), Half(groundDamage), false);
            if (shot180) Fire(pos, Turned(rot, 180f), airDamage, groundDamage, true);
            if (shot90) Fire(pos, Turned(rot, 90f), airDamage, groundDamage, true);
            if (shotm90) Fire(pos, Turned(rot, -90f), airDamage, groundDamage, true);
            if (shot45) Fire(pos, Turned(rot, 45f), airDamage, groundDamage, false);
            if (shotm45) Fire(pos, Turned(rot, -45f), airDamage, groundDamage, false);
            if (shot135) Fire(pos, Turned(rot, 135f), airDamage, groundDamage, true);
            if (shotm135) Fire(pos, Turned(rot, -135f), airDamage, groundDamage, true);
        }
        yield return Waits.Seconds(0.2f);
        if (!target.Alive()) yield break;
        Aim(target);
        if (multipleShot) Fire(transform.position, transform.rotation, Half(airDamage), Half(groundDamage), false);
    }

    private static int Half(int damage) => Mathf.Trunc(damage * 0.5f);

    /// <summary>A turn about the vertical added to the gun's rotation (positive is clockwise seen from above).</summary>
    private static Quaternion Turned(Quaternion rot, float degrees) => Rot.Yaw(degrees) * rot;

    private void Aim(Transform target)
    {
        var t = target.position;
        transform.LookAtFlat(new Vector3(t.X, transform.position.Y, t.Z));
    }

    private bulletManager? Fire(Vector3 pos, Quaternion rot, int air, int ground, bool special)
    {
        if (bulletForShot == null) return null;
        var go = Instantiate(bulletForShot, pos, rot);
        fired?.Invoke();
        var b = go.GetComponent<bulletManager>();
        if (b == null) return null;
        b.airDamage = air;
        b.groundDamage = ground;
        b.balaEspecial = special;
        return b;
    }

    protected override void Update()
    {
        if (!shootNow) return;
        shootNow = false;
        if (bulletForShot != null) Instantiate(bulletForShot, transform.position, transform.rotation);
    }

    /// <summary>Switches shot patterns by their debug names.</summary>
    public void newShotSkill(string name)
    {
        switch (name)
        {
            case "180Shot": shot180 = true; break;
            case "90Shot": shot90 = shotm90 = true; break;
            case "45Shot": shot45 = shotm45 = true; break;
            case "135Shot": shot135 = shotm135 = true; break;
            case "multipleShot": multipleShot = true; break;
            case "dobleShot":
                dobleShot = true;
                multipleShot = shot180 = shot90 = shotm45 = shot135 = false;
                break;
            case "cleanAll": dobleShot = false; break;
            default: Debug.Log("no se encontro la habilidad"); break;
        }
    }
}
