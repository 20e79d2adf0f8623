using Coopfire.Engine.UI;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The scene checks' reading of an interface event's bindings, as "Class.Method" in call order.</summary>
internal static class BoundHandlers
{
    public static string[] Names(IReadOnlyList<UIHandler> handlers)
    {
        var names = new string[handlers.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = handlers[i].Target.GetType().Name + "." + handlers[i].Method;
        return names;
    }
}
