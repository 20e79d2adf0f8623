using Coopfire.Engine.Core;

namespace Coopfire.Engine.Animation;

/// <summary>Keys a property of a component on the animated object (a canvas position, an opacity, a colour, a light's range).</summary>
/// <typeparam name="TComponent">The component carrying the property; the animated object must have one.</typeparam>
/// <typeparam name="TValue">The property's value kind.</typeparam>
public sealed class PropertyTrack<TComponent, TValue> : AnimationTrack where TComponent : class
{
    private readonly Action<TComponent, TValue> _write;

    /// <summary>Makes a track writing <paramref name="curve"/> into <paramref name="property"/> through <paramref name="write"/>.</summary>
    /// <param name="target">The child path of the animated object, or null for the animator's object.</param>
    /// <param name="property">The property's name, for messages.</param>
    /// <param name="curve">The keyed values.</param>
    /// <param name="write">Writes one value into the component; pass a static lambda so nothing is captured.</param>
    public PropertyTrack(string? target, string property, KeyframeCurve<TValue> curve, Action<TComponent, TValue> write) : base(target)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(write);
        Property = property;
        Curve = curve;
        _write = write;
    }

    /// <summary>The property's name.</summary>
    public string Property { get; }

    /// <summary>The keyed values.</summary>
    public KeyframeCurve<TValue> Curve { get; }

    /// <inheritdoc />
    public override float Duration => Curve.Duration;

    /// <inheritdoc />
    public override string Describe() => $"{typeof(TComponent).Name}.{Property} of '{Target ?? "(own object)"}'";

    /// <inheritdoc />
    public override TrackBinding Bind(SceneObject target)
    {
        var component = target.GetComponent<TComponent>()
            ?? throw new InvalidOperationException($"'{target.Path}' has no {typeof(TComponent).Name} for the track of {Property}.");
        return new Binding(component, Curve, _write);
    }

    private sealed class Binding(TComponent component, KeyframeCurve<TValue> curve, Action<TComponent, TValue> write) : TrackBinding
    {
        public override void Apply(float time) => write(component, curve.Evaluate(time));
    }
}
