using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>Turns its object about +y.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90;
    protected override void Update() => transform.Rotate(Vec.up, degreesPerSecond * Time.deltaTime);
}
