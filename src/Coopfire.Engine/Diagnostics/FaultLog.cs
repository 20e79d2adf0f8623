using Coopfire.Engine.Core;

namespace Coopfire.Engine.Diagnostics;

/// <summary>
/// The engine's error log: faults caught around component callbacks, written once per
/// component class, callback and exception type, with the object's path.
/// </summary>
public sealed class FaultLog
{
    private readonly HashSet<(Type, string, Type)> _seen = [];
    private readonly List<string> _lines = [];

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised with each new line (the host echoes them to the error stream).</summary>
    public event Action<string>? Written;

    /// <summary>Records a fault of <paramref name="component"/> in <paramref name="callback"/>; repeats of the same kind are dropped.</summary>
    public void Report(Component component, string callback, Exception exception)
    {
        if (!_seen.Add((component.GetType(), callback, exception.GetType())))
            return;
        var path = component.Object?.Path ?? "(detached)";
        Write($"{component.GetType().Name}.{callback} on '{path}': {exception.GetType().Name}: {exception.Message}");
    }

    /// <summary>Writes an engine-level line (a warning of a service, say) once per distinct text.</summary>
    public void Warn(string line)
    {
        if (_lines.Contains(line))
            return;
        Write(line);
    }

    private void Write(string line)
    {
        _lines.Add(line);
        Written?.Invoke(line);
    }
}
