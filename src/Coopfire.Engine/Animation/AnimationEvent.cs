namespace Coopfire.Engine.Animation;

/// <summary>A call a clip makes at a time of each pass: a parameterless method of a component, found by name.</summary>
/// <remarks>
/// <see cref="Method"/> is "Class.Method" (the component's class name, then the method) or a bare
/// method name (the first component of the target that has it). The method may be public or private.
/// The binding is checked when the scene is built: a missing object, component or method fails the build.
/// </remarks>
public sealed class AnimationEvent
{
    /// <summary>Makes an event at <paramref name="time"/> seconds calling <paramref name="method"/> on <paramref name="target"/>.</summary>
    /// <param name="time">Seconds into the clip (0 to the clip's length).</param>
    /// <param name="method">"Class.Method" or "Method".</param>
    /// <param name="target">The object carrying the component: a child path of the animator's object, else the name or path of an object of the scene; null for the animator's own object.</param>
    public AnimationEvent(float time, string method, string? target = null)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An animation event lies at 0 s or later.");
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        Time = time;
        Method = method;
        Target = string.IsNullOrEmpty(target) ? null : target;
        var dot = method.LastIndexOf('.');
        ComponentClass = dot < 0 ? null : method[..dot];
        MethodName = dot < 0 ? method : method[(dot + 1)..];
        if (MethodName.Length == 0 || ComponentClass?.Length == 0)
            throw new ArgumentException($"'{method}' is not a method name; write \"Class.Method\" or \"Method\".", nameof(method));
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    /// <summary>The method as written ("TimeController.BeginTimer").</summary>
    public string Method { get; }

    /// <summary>The component's class name, or null when any component with the method will do.</summary>
    public string? ComponentClass { get; }

    /// <summary>The method's name.</summary>
    public string MethodName { get; }

    /// <summary>The object carrying the component, or null for the animator's own object.</summary>
    public string? Target { get; }
}
