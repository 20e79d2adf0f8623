namespace Coopfire.Engine.Physics;

/// <summary>Takes trigger entries: a volume of this component's object started to overlap another volume, one of the two being a trigger.</summary>
/// <remarks>
/// Delivered after the physics step in which the overlap starts, once per entry (staying gives no further call),
/// to every component of the object carrying the volume (not its parent, not its children), switched off or not,
/// as long as the object is active.
/// </remarks>
public interface ITriggerEntered
{
    /// <summary>The other volume of the pair; its object (and tag) is <c>other.Object</c>.</summary>
    void TriggerEntered(Collider other);
}
