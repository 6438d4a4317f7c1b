/*
 * Scales each turn by the elapsed time, so the frame rate does not change the speed.
 */
using Stormkin.Engine.Core;

namespace Stormkin.Game.Equipment.Loot;

/// <summary>Turns its object about +y.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90;
    protected override void Update() => transform.Rotate(Vec.up, degreesPerSecond * Time.deltaTime);
}
