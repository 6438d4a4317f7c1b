using Stormkin.Engine.Core;

namespace Stormkin.Engine.Animation;

/// <summary>Turns its object about the vertical at a steady rate of game time (a loot pile's ring, skill objects circling the hero).</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per game second; negative turns the other way.</summary>
    public float degreesPerSecond = 90;

    protected override void Update() => transform.Rotate(Vec.up, degreesPerSecond * Time.deltaTime);
}
