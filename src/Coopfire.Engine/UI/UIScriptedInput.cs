using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;

namespace Coopfire.Engine.UI;

/// <summary>Feeds scripted input (<c>click</c>, <c>stick</c>, <c>pointer</c>, <c>key</c>) into the interface system's own event path.</summary>
/// <remarks>
/// <para>A click presses and releases the button on the named active object at once. Objects are found by name
/// or by path ("PausePanel/ResumeButton", matched from the root or as the end of a path) among the active
/// objects of the scene and of the objects kept across switches; a name that matches several is an error
/// listing their paths. A click on a button under a shown panel is an error, as a player could not reach it.</para>
/// <para>An action aimed at a control that is hidden (its object not active in the hierarchy) or switched off is
/// ignored (<see cref="ScriptedInputIgnoredException"/>), as a player pressing where a hidden button was; a name
/// that matches no object at all stays an error.</para>
/// <para>Pointer actions use their own pointer (<see cref="UISystem.ScriptedPointerId"/>) at reference-canvas
/// positions and are handled in the interface system's next input phase, like the host's pointers.</para>
/// </remarks>
public sealed class UIScriptedInput(UISystem ui) : IScriptedInputSink
{
    private readonly List<SceneObject> _matches = [];

    /// <inheritdoc />
    public void Click(string objectPath)
    {
        var obj = FindOne(objectPath);
        var button = obj.GetComponent<Button>()
            ?? throw new ScriptedInputException($"'{obj.Path}' has no button to click.");
        if (!obj.ActiveInHierarchy)
            throw new ScriptedInputIgnoredException(obj.Path, $"The button on '{obj.Path}' is hidden.");
        if (!button.Enabled)
            throw new ScriptedInputIgnoredException(obj.Path, $"The button on '{obj.Path}' is switched off.");
        if (!button.interactable)
            throw new ScriptedInputException($"The button on '{obj.Path}' is not interactable.");
        ui.Rebuild();
        if (!ui.IsUncovered(button))
            throw new ScriptedInputException($"The button on '{obj.Path}' is covered by a panel (or not on a live canvas).");
        button.Click();
    }

    /// <inheritdoc />
    public void Stick(string objectPath, float x, float y)
    {
        var obj = FindOne(objectPath);
        var stick = obj.GetComponent<OnScreenStick>()
            ?? throw new ScriptedInputException($"'{obj.Path}' has no on-screen stick.");
        if (!stick.IsActiveAndEnabled)
            throw new ScriptedInputIgnoredException(obj.Path, $"The stick on '{obj.Path}' is {(obj.ActiveInHierarchy ? "switched off" : "hidden")}.");
        stick.Hold(new Vector2(x, y));
    }

    /// <inheritdoc />
    public void Pointer(PointerPhase phase, float x, float y)
    {
        var screen = ReferenceToScreen(new Vector2(x, y));
        switch (phase)
        {
            case PointerPhase.Down:
                ui.Input.PointerDown(UISystem.ScriptedPointerId, screen);
                break;
            case PointerPhase.Move:
                ui.Input.PointerMove(UISystem.ScriptedPointerId, screen);
                break;
            default:
                ui.Input.PointerUp(UISystem.ScriptedPointerId, screen);
                ui.Input.RemovePointer(UISystem.ScriptedPointerId);
                break;
        }
    }

    /// <inheritdoc />
    public void Key(KeyPhase phase, Key key)
    {
        switch (phase)
        {
            case KeyPhase.Down:
                ui.Input.SetKey(key, true);
                break;
            case KeyPhase.Up:
                ui.Input.SetKey(key, false);
                break;
            default:
                ui.Input.PressKey(key);
                break;
        }
    }

    private Vector2 ReferenceToScreen(Vector2 reference)
    {
        var canvases = ui.Canvases;
        return canvases.Count > 0 ? canvases[0].CanvasToScreen(reference) : reference;
    }

    /// <summary>The one active object named or pathed so; failing that, the one inactive object (whose control then ignores the action).</summary>
    private SceneObject FindOne(string objectPath)
    {
        if (string.IsNullOrWhiteSpace(objectPath))
            throw new ScriptedInputException("An object name or path is missing.");
        if (Find(objectPath, active: true) is { } active)
            return active;
        return Find(objectPath, active: false)
            ?? throw new ScriptedInputException($"No object is named '{objectPath}'.");
    }

    private SceneObject? Find(string objectPath, bool active)
    {
        _matches.Clear();
        var runtime = ui.Runtime;
        var state = (objectPath, _matches, active);
        runtime.Scene.ForEachObject(state, static (obj, s) => Collect(obj, s.objectPath, s._matches, s.active));
        runtime.SurvivorScene.ForEachObject(state, static (obj, s) => Collect(obj, s.objectPath, s._matches, s.active));
        if (_matches.Count == 1)
            return _matches[0];
        if (_matches.Count == 0)
            return null;
        var paths = new string[_matches.Count];
        for (var i = 0; i < paths.Length; i++)
            paths[i] = _matches[i].Path;
        throw new ScriptedInputException($"'{objectPath}' matches {paths.Length} {(active ? "active" : "hidden")} objects: {string.Join(", ", paths)}.");
    }

    private static void Collect(SceneObject obj, string objectPath, List<SceneObject> matches, bool active)
    {
        if (obj.ActiveInHierarchy != active || obj.IsRemoved)
            return;
        var matched = objectPath.Contains('/', StringComparison.Ordinal)
            ? obj.Path == objectPath || obj.Path.EndsWith("/" + objectPath, StringComparison.Ordinal)
            : obj.Name == objectPath;
        if (matched)
            matches.Add(obj);
    }
}
