using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// An interface event (a button's click or pointer-enter) that calls parameterless methods of components,
/// bound by reference and name, in the order they were bound.
/// </summary>
/// <remarks>
/// A name is checked when it is bound, so a misspelt handler fails while the scene is built. A fault in one
/// handler is caught and logged by the engine; the later handlers still run. Handlers whose object was
/// removed are skipped.
/// </remarks>
public sealed class UIEvent
{
    private readonly List<UIHandler> _handlers = [];
    private readonly List<Action<Component>> _calls = [];

    /// <summary>The bound handlers, in call order.</summary>
    public IReadOnlyList<UIHandler> Handlers => _handlers;

    /// <summary>Binds <paramref name="target"/>'s parameterless method <paramref name="methodName"/> (public or not).</summary>
    /// <exception cref="MissingMethodException">The component's class has no such method.</exception>
    public void Add(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var call = MethodCache.FindAction(target.GetType(), methodName)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no parameterless method '{methodName}' to handle an interface event.");
        _handlers.Add(new UIHandler(target, methodName));
        _calls.Add(call);
    }

    /// <summary>Unbinds every handler.</summary>
    public void Clear()
    {
        _handlers.Clear();
        _calls.Clear();
    }

    /// <summary>Calls every handler in bound order.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var target = _handlers[i].Target;
            if (target.Object is not { IsRemoved: false, Runtime: { } runtime })
                continue;
            runtime.Run(target, _calls[i], _handlers[i].Method, target, static (call, arg) => call(arg));
        }
    }

    /// <summary>Binds the handlers of <paramref name="original"/>, remapped into a copied tree.</summary>
    internal void CopyFrom(UIEvent original, ObjectCopyMap map)
    {
        Clear();
        for (var i = 0; i < original._handlers.Count; i++)
        {
            _handlers.Add(original._handlers[i] with { Target = map.Map(original._handlers[i].Target) });
            _calls.Add(original._calls[i]);
        }
    }
}
