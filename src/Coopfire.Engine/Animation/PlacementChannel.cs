namespace Coopfire.Engine.Animation;

/// <summary>The part of an object's local placement a <see cref="PlacementTrack"/> drives.</summary>
public enum PlacementChannel
{
    /// <summary>The local position in metres.</summary>
    Position,

    /// <summary>The local rotation, keyed as angles in degrees about the x, y and z axes.</summary>
    Rotation,

    /// <summary>The local scale.</summary>
    Scale,
}
