using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>
/// Binds a button to a handler of the <see cref="PlayServices"/> that survives from the splash scene,
/// as soon as the scene is loaded: the handler goes before the button's click sound, after its own
/// handlers. When no such copy is kept (the scene was started on its own), nothing is bound.
/// </summary>
/// <remarks>A scene builder cannot see the objects kept across switches, so the look-up waits for the load.</remarks>
public sealed class KeptPlayServicesBinding : Component, ILoadCallback
{
    public Button? button;
    public string method = "";

    public void OnLoad()
    {
        var services = FindKept(Runtime);
        if (services is null || button is null)
            return;
        var handlers = new List<UIHandler>(button.onClick.Handlers);
        var at = handlers.Count;
        if (at > 0 && handlers[^1].Method == nameof(btFX.ClickSound))
            at--;
        handlers.Insert(at, new UIHandler(services, method));
        button.onClick.Clear();
        foreach (var handler in handlers)
            button.onClick.Add(handler.Target, handler.Method);
    }

    /// <summary>The first <see cref="PlayServices"/> among the objects kept across scene switches, or null.</summary>
    public static PlayServices? FindKept(Runtime runtime)
    {
        var kept = runtime.SurvivorScene.RootObjects;
        for (var i = 0; i < kept.Count; i++)
            if (kept[i].GetComponentInChildren<PlayServices>(includeInactive: true) is { } found)
                return found;
        return null;
    }
}
