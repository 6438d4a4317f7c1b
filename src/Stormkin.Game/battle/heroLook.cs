using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Battle;

/// <summary>
/// The view side of the hero: flashes the muzzle each time the gun fires (the hand holds the
/// worn weapon through its own selector).
/// </summary>
public sealed class heroLook : Component
{
    public Look? muzzleFlash;
    public playerShooter? gun;
    public float flashSeconds = 0.07f;

    private float _flashLeft;

    protected override void Start()
    {
        if (gun != null) gun.fired += OnFired;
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
