using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// A pointer event (press, drag, release) that calls methods of components taking one
/// <see cref="PointerEventData"/>, bound by reference and name, in bound order.
/// </summary>
/// <remarks>Names are checked when bound; faults in handlers are caught and logged by the engine.</remarks>
public sealed class PointerEvent
{
    private readonly List<UIHandler> _handlers = [];
    private readonly List<Action<Component, PointerEventData>> _calls = [];

    /// <summary>The bound handlers, in call order.</summary>
    public IReadOnlyList<UIHandler> Handlers => _handlers;

    /// <summary>Binds <paramref name="target"/>'s method <paramref name="methodName"/>(<see cref="PointerEventData"/>).</summary>
    /// <exception cref="MissingMethodException">The component's class has no such method.</exception>
    public void Add(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var call = HandlerCache.Find<PointerEventData>(target.GetType(), methodName)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method '{methodName}' taking a {nameof(PointerEventData)} to handle a pointer event.");
        _handlers.Add(new UIHandler(target, methodName));
        _calls.Add(call);
    }

    /// <summary>Unbinds every handler.</summary>
    public void Clear()
    {
        _handlers.Clear();
        _calls.Clear();
    }

    /// <summary>Calls every handler in bound order with <paramref name="data"/>.</summary>
    public void Invoke(PointerEventData data)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var target = _handlers[i].Target;
            if (target.Object is not { IsRemoved: false, Runtime: { } runtime })
                continue;
            var call = _calls[i];
            runtime.Run(target, call, _handlers[i].Method, (target, data), static (c, args) => c(args.target, args.data));
        }
    }

    /// <summary>Binds the handlers of <paramref name="original"/>, remapped into a copied tree.</summary>
    internal void CopyFrom(PointerEvent original, ObjectCopyMap map)
    {
        Clear();
        for (var i = 0; i < original._handlers.Count; i++)
        {
            _handlers.Add(original._handlers[i] with { Target = map.Map(original._handlers[i].Target) });
            _calls.Add(original._calls[i]);
        }
    }
}
