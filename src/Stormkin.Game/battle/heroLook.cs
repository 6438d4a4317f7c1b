using System.Numerics;
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// The view side of the hero: puts the equipped weapon's model in the hand when the level
/// begins and flashes the muzzle each time the gun fires.
/// </summary>
public sealed class heroLook : Component
{
    public Transform? weaponHand;
    public Look? muzzleFlash;
    public playerShooter? gun;
    public float flashSeconds = 0.07f;

    private float _flashLeft;

    protected override void Start()
    {
        if (gun != null) gun.fired += OnFired;
        var model = gameDataManager.s_instance?.getPlayerWeaponModel();
        if (model != null && weaponHand != null) Instantiate(model, weaponHand);
        if (muzzleFlash != null) muzzleFlash.visible = false;
    }

    protected override void OnDestroy()
    {
        if (gun != null) gun.fired -= OnFired;
    }

    private void OnFired()
    {
        _flashLeft = flashSeconds;
        if (muzzleFlash != null) muzzleFlash.visible = true;
    }

    protected override void Update()
    {
        if (_flashLeft <= 0f) return;
        _flashLeft -= Time.deltaTime;
        if (_flashLeft <= 0f && muzzleFlash != null) muzzleFlash.visible = false;
    }
}
