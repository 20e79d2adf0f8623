using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

/// <summary>A contact volume on a scene object: solid (it blocks and collides) or a trigger (it reports entries and never pushes).</summary>
/// <remarks>
/// The component's <see cref="Component.Enabled"/> flag is the volume's enabled flag: a disabled volume, or one on an
/// inactive object, takes part in nothing, and its overlaps end. Without a <see cref="RigidBody"/> on the same object the
/// volume is static; it still follows its object's placement at each physics step. Shape values (<see cref="center"/>,
/// sizes, and the object's scale) are read when the component joins the scene.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and lets everything through.</summary>
    public bool isTrigger;

    /// <summary>Centre of the volume in the object's own axes.</summary>
    public Vector3 center;

    /// <summary>The layer that queries filter on.</summary>
    public PhysicsLayer layer = PhysicsLayer.Default;

    /// <summary>
    /// Swept detection (read when the component joins) for small fast movers: each physics step also tests the segment the volume travelled since the
    /// previous step (by motion or by direct placement), and reports the trigger entries it crossed.
    /// </summary>
    public bool sweptDetection;

    /// <summary>The rigid body this volume moves with: the one on its own object, else the nearest on an ancestor; null for scenery.</summary>
    /// <remarks>Known once the component has joined the scene.</remarks>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The object a query reports for this volume: the attached rigid body's object, else the volume's own.</summary>
    public SceneObject ReportedObject => AttachedRigidBody?.Object ?? Object;

    internal int Id { get; set; }

    /// <summary>The volume's entry in the physics world's volume array, or -1 outside the world.</summary>
    internal int Slot { get; set; } = -1;

    internal ColliderShape? Shape { get; set; }

    /// <summary>The physics body carrying <see cref="Shape"/>: the own rigid body's, or one of its own when static.</summary>
    internal JRigidBody? Host { get; set; }

    /// <summary>True while <see cref="Host"/> is a static body made for this volume alone.</summary>
    internal bool OwnsHost { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal Vector3 SweepStart { get; set; }

    internal bool HasSweepStart { get; set; }

    /// <summary>Waiting for an explicit look around in the next trigger pass.</summary>
    internal bool NeedsQuery { get; set; }

    /// <summary>Enabled, on an active object, and registered with the physics world.</summary>
    internal bool Live => Shape is not null && IsActiveAndEnabled;

    /// <summary>Makes the centred shape of this volume at the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);
}
