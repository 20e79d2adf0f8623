using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Core;

/// <summary>Looks up methods called by name (delayed calls, sequences, event bindings) once per class and name.</summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> _actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator<Wait>>?> _sequences = new();

    /// <summary>The public or private parameterless method <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Action<Component>? FindAction(Type type, string name) =>
        _actions.GetOrAdd((type, name), static key => Compile<Action<Component>>(key.Item1, key.Item2, returnsSequence: false));

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/>; throws a clear error when it is missing.</summary>
    public static Action<Component> Action(Type type, string name) =>
        FindAction(type, name) ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}'.");

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/> that returns a timed sequence.</summary>
    public static Func<Component, IEnumerator<Wait>> Sequence(Type type, string name) =>
        _sequences.GetOrAdd((type, name), static key => Compile<Func<Component, IEnumerator<Wait>>>(key.Item1, key.Item2, returnsSequence: true))
        ?? throw new MissingMethodException($"{type.Name} has no parameterless sequence method '{name}' returning IEnumerator<Wait>.");

    private static TDelegate? Compile<TDelegate>(Type type, string name, bool returnsSequence) where TDelegate : Delegate
    {
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        if (method is null)
            return null;
        if (returnsSequence && !typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType))
            return null;
        var parameter = Expression.Parameter(typeof(Component), "component");
        Expression call = Expression.Call(Expression.Convert(parameter, type), method);
        if (returnsSequence)
            call = Expression.Convert(call, typeof(IEnumerator<Wait>));
        return Expression.Lambda<TDelegate>(call, parameter).Compile();
    }
}
