namespace Coopfire.Engine.Physics;

/// <summary>Takes collision starts: two solid volumes started touching, at least one of them on a dynamic rigid body.</summary>
/// <remarks>Delivered after the physics step in which the contact begins, to every component of each owner (the rigid body's object, or a static collider's own object); a bounce reports again.</remarks>
public interface ICollisionStarted
{
    /// <summary>The contact, described from this object's side.</summary>
    void CollisionStarted(Collision collision);
}
