using Coopfire.Engine.Core;

namespace Coopfire.Engine.Physics;

/// <summary>Reaches the physics world from a component: <c>this.Physics().Raycast(...)</c>.</summary>
public static class PhysicsAccess
{
    /// <summary>The physics world of the engine running <paramref name="component"/>.</summary>
    /// <exception cref="InvalidOperationException">The engine has no physics world (add it with <see cref="StandardSystems.AddTo"/>).</exception>
    public static PhysicsWorld Physics(this Component component) => component.Runtime.Physics();

    /// <summary>The physics world of <paramref name="runtime"/>.</summary>
    /// <exception cref="InvalidOperationException">The engine has no physics world.</exception>
    public static PhysicsWorld Physics(this Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("This engine has no physics world: add one with StandardSystems.AddTo(runtime) or runtime.AddSystem(new PhysicsWorld()).");
}
