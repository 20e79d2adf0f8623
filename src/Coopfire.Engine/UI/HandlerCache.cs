/*
 * Turns a method name into a delegate by reflection and a compiled expression, then keeps the
 * result, so later lookups of the same key skip both. A failed lookup is cached as null too.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>Compiles event handlers bound by (component, method name) once per class, name and argument type.</summary>
internal static class HandlerCache
{
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> _handlers = new();

    /// <summary>The method <paramref name="name"/> of <paramref name="type"/> taking one <typeparamref name="TArg"/>, or null.</summary>
    public static Action<Component, TArg>? Find<TArg>(Type type, string name) =>
        (Action<Component, TArg>?)_handlers.GetOrAdd((type, name, typeof(TArg)), static key => Compile(key.Item1, key.Item2, key.Item3));

    private static Delegate? Compile(Type type, string name, Type argument)
    {
        MethodInfo? method = null;
        // Climbs class by class because reflection on a derived type does not return private
        // methods of its bases; the most derived declaration wins.
        for (var t = type; t is not null && method is null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [argument]);
        if (method is null)
            return null;
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(argument, "value");
        var call = Expression.Call(Expression.Convert(component, type), method, value);
        var delegateType = typeof(Action<,>).MakeGenericType(typeof(Component), argument);
        // The delegate casts its component to the looked-up type, so it must be called with an
        // instance of that type. A method's return value is discarded.
        return Expression.Lambda(delegateType, call, component, value).Compile();
    }
}
