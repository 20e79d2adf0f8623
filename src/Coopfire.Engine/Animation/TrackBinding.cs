namespace Coopfire.Engine.Animation;

/// <summary>A track bound to the live object or component it drives; made once when the animator binds.</summary>
public abstract class TrackBinding
{
    /// <summary>Writes the track's value at <paramref name="time"/> seconds of the clip into its target.</summary>
    /// <remarks>Called once per animated frame: must not allocate.</remarks>
    public abstract void Apply(float time);
}
