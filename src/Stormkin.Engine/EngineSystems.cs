using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Input;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;

namespace Stormkin.Engine;

/// <summary>The engine's standard world systems, installed on a world by one call.</summary>
public static class EngineSystems
{
    /// <summary>Adds input axes, physics, navigation, animation and effects (once; a second call does nothing).</summary>
    public static void Install(World world)
    {
        if (world.GetService<PhysicsSystem>() != null) return;
        world.AddSystem(new InputAxes());
        world.AddSystem(new PhysicsSystem());
        world.AddSystem(new NavigationSystem());
        world.AddSystem(new AnimationSystem());
        world.AddSystem(new EffectsSystem());
    }

    public static PhysicsSystem Physics(this World world) => world.Service<PhysicsSystem>();
    public static NavigationSystem Navigation(this World world) => world.Service<NavigationSystem>();
    public static EffectsSystem Effects(this World world) => world.Service<EffectsSystem>();
    public static InputAxes Axes(this World world) => world.Service<InputAxes>();

    /// <summary>A ray cast from this component's object that skips the object's own colliders (and its children's).</summary>
    public static bool Raycast(this Component caster, System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, uint layerMask = Collider.AllLayers, bool hitTriggers = false)
        => caster.world.Physics().Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, caster.gameObject);
}
