using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;

namespace Coopfire.Engine.UI;

/// <summary>Delivers keys and the gamepad to buttons, panel highlights, sticks and key-driven pointer areas.</summary>
internal sealed class KeyRouter(UISystem ui, PointerRouter pointers)
{
    private readonly List<Key> _usedKeys = [];
    private readonly List<GamepadButton> _usedButtons = [];
    private readonly List<Button> _navigable = [];
    private object? _scope;

    public Button? Highlighted { get; private set; }

    public void Reset()
    {
        Highlighted = null;
        _scope = null;
    }

    /// <summary>Clicks the top-most uncovered button of each pressed key or gamepad button; true when something was clicked.</summary>
    public bool ClickMappedButtons()
    {
        var input = ui.Input;
        var controls = ui.Controls;
        var clicked = false;
        _usedKeys.Clear();
        _usedButtons.Clear();
        for (var i = controls.Count - 1; i >= 0; i--)
        {
            if (controls[i].Control is not Button { interactable: true } button || !ui.Uncovered(controls[i].DrawIndex))
                continue;
            var byKey = button.key != Key.None && input.WasKeyPressed(button.key) && !_usedKeys.Contains(button.key);
            var byPad = button.gamepadButton != GamepadButton.None && input.WasGamepadButtonPressed(button.gamepadButton) && !_usedButtons.Contains(button.gamepadButton);
            if (!byKey && !byPad)
                continue;
            if (byKey)
                _usedKeys.Add(button.key);
            if (byPad)
                _usedButtons.Add(button.gamepadButton);
            if (button.IsActiveAndEnabled)
            {
                button.Click();
                clicked = true;
            }
        }
        return clicked;
    }

    /// <summary>
    /// While a panel is shown, or a page whose canvas names its main action: keeps a highlight on one of its
    /// buttons (first its main action, else the top-left one), moves it with the arrows or d-pad (to the nearest
    /// button that way) and with Tab (Shift+Tab back, in reading order), and clicks it with Enter or A.
    /// </summary>
    public void Navigate()
    {
        _navigable.Clear();
        var scope = FindScope(out var primary);
        if (scope != _scope)
        {
            _scope = scope;
            ClearHighlight();
        }
        if (scope is not null)
            CollectNavigable(scope as UICanvas);
        if (Highlighted is { } current && !_navigable.Contains(current))
            ClearHighlight();
        if (_navigable.Count == 0)
            return;
        Highlighted ??= primary is not null && _navigable.Contains(primary) ? primary : FirstInReadingOrder();
        var input = ui.Input;
        var direction = Vector2.Zero;
        if (input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.DPadUp))
            direction = new Vector2(0, -1);
        else if (input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(GamepadButton.DPadDown))
            direction = new Vector2(0, 1);
        else if (input.WasKeyPressed(Key.Left) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft))
            direction = new Vector2(-1, 0);
        else if (input.WasKeyPressed(Key.Right) || input.WasGamepadButtonPressed(GamepadButton.DPadRight))
            direction = new Vector2(1, 0);
        if (direction != Vector2.Zero)
            Highlighted = Nearest(Highlighted, direction);
        else if (input.WasKeyPressed(Key.Tab))
            Highlighted = input.IsKeyActive(Key.LeftShift) || input.IsKeyActive(Key.RightShift) ? PreviousInReadingOrder(Highlighted) : NextInReadingOrder(Highlighted);
        for (var i = 0; i < _navigable.Count; i++)
            _navigable[i].highlighted = _navigable[i] == Highlighted;
        var confirm = (input.WasKeyPressed(Key.Enter) && !_usedKeys.Contains(Key.Enter))
            || (input.WasGamepadButtonPressed(GamepadButton.A) && !_usedButtons.Contains(GamepadButton.A));
        if (confirm)
            Highlighted.Click();
    }

    private void ClearHighlight()
    {
        if (Highlighted is { } current)
            current.highlighted = false;
        Highlighted = null;
    }

    // The highlight's scope: the top-most backdrop's object while a panel is shown, else the top-most canvas that
    // names a main action, else none. The main action is the panel's own (the nearest UIPanel above the backdrop).
    private object? FindScope(out Button? primary)
    {
        primary = null;
        if (ui.BackdropIndex >= 0)
        {
            var backdrop = ui.DrawList[ui.BackdropIndex].Object;
            for (var o = backdrop; o is not null && o.GetComponent<UICanvas>() is null; o = o.Parent)
            {
                if (o.GetComponent<UIPanel>() is { } panel)
                {
                    primary = panel.primaryButton;
                    break;
                }
            }
            return backdrop;
        }
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, primaryButton: { } main })
            {
                primary = main;
                return canvases[i];
            }
        }
        return null;
    }

    private void CollectNavigable(UICanvas? page)
    {
        var controls = ui.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].Control is not Button { interactable: true, IsActiveAndEnabled: true } button || !ui.Uncovered(controls[i].DrawIndex))
                continue;
            if ((page is null || button.Object.GetComponentInParent<UICanvas>() == page) && IsOnStage(button, controls[i].DrawIndex))
                _navigable.Add(button);
        }
    }

    // A button parked past the edge of its canvas (in a closed drawer) is out of sight, so out of the highlight's reach.
    private bool IsOnStage(Button button, int drawIndex)
    {
        if (drawIndex < 0 || button.Object.GetComponent<UIRect>() is not { } rect)
            return true;
        var area = rect.ScreenRect;
        var stage = ui.ClipRect(drawIndex);
        return area.X < stage.Right && area.Right > stage.X && area.Y < stage.Bottom && area.Bottom > stage.Y;
    }

    // A panel's highlight starts where a reader starts: the top row, then its left end, whatever order the panel
    // was built in. Buttons of the panel that owns the backdrop come first, so a corner toggle drawn above the
    // panel (the splash's sound switch) does not take the highlight from the panel's own RETRY.
    private Button FirstInReadingOrder()
    {
        var panel = ui.BackdropIndex >= 0 ? ui.DrawList[ui.BackdropIndex].Object.Parent : null;
        Button? first = null;
        for (var pass = 0; pass < 2 && first is null; pass++)
        {
            for (var i = 0; i < _navigable.Count; i++)
            {
                if (pass == 0 && !IsWithin(_navigable[i].Object, panel))
                    continue;
                if (first is null || ReadsBefore(_navigable[i], first))
                    first = _navigable[i];
            }
        }
        return first!;
    }

    // Tab goes on to the next button in reading order, from the last back to the first.
    private Button NextInReadingOrder(Button from)
    {
        Button? next = null;
        Button first = from;
        for (var i = 0; i < _navigable.Count; i++)
        {
            var candidate = _navigable[i];
            if (ReadsBefore(candidate, first))
                first = candidate;
            if (candidate != from && ReadsBefore(from, candidate) && (next is null || ReadsBefore(candidate, next)))
                next = candidate;
        }
        return next ?? first;
    }

    private Button PreviousInReadingOrder(Button from)
    {
        Button? previous = null;
        Button last = from;
        for (var i = 0; i < _navigable.Count; i++)
        {
            var candidate = _navigable[i];
            if (ReadsBefore(last, candidate))
                last = candidate;
            if (candidate != from && ReadsBefore(candidate, from) && (previous is null || ReadsBefore(previous, candidate)))
                previous = candidate;
        }
        return previous ?? last;
    }

    // Rows first (centres within a pixel share a row), then left to right.
    private static bool ReadsBefore(Button a, Button b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        return MathF.Abs(ca.Y - cb.Y) >= 1f ? ca.Y < cb.Y : ca.X < cb.X;
    }

    private static bool IsWithin(SceneObject obj, SceneObject? panel)
    {
        if (panel is null)
            return false;
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o == panel)
                return true;
        return false;
    }

    private static Vector2 CentreOf(Button button) => button.Object.GetComponent<UIRect>()?.ScreenCenter ?? Vector2.Zero;

    // The next button is the closest one whose centre lies in the direction, sideways distance counting double;
    // buttons level with this one (their rects overlapping its row or column) come before any others, so Right
    // along a bottom row stays in the row.
    private Button Nearest(Button from, Vector2 direction)
    {
        if (from.Object.GetComponent<UIRect>() is not { } fromRect)
            return from;
        var origin = fromRect.ScreenRect;
        Button best = from;
        var bestLevel = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _navigable.Count; i++)
        {
            var candidate = _navigable[i];
            if (candidate == from || candidate.Object.GetComponent<UIRect>() is not { } rect)
                continue;
            var area = rect.ScreenRect;
            var d = area.Center - origin.Center;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
                continue;
            var level = direction.X != 0f
                ? area.Y < origin.Bottom && area.Bottom > origin.Y
                : area.X < origin.Right && area.Right > origin.X;
            var sideways = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * sideways);
            if ((level && !bestLevel) || (level == bestLevel && score < bestScore))
            {
                bestLevel = level;
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Sets every live stick from its pointer, its scripted hold, its keys or its gamepad stick, in that order; 0 when nothing drives it.</summary>
    public void DriveSticks()
    {
        var input = ui.Input;
        var controls = ui.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].Control is not OnScreenStick stick || !stick.IsActiveAndEnabled)
                continue;
            if (pointers.IsHeld(stick))
            {
                stick.TakeKeyInput(Vector2.Zero);
                stick.SetDeflection(stick.DeflectionAt(HeldPosition(stick)));
            }
            else if (stick.TryGetScriptedHold(out var hold))
            {
                stick.TakeKeyInput(Vector2.Zero);
                stick.SetDeflection(hold);
            }
            else if (stick.role != StickRole.None && ui.Uncovered(controls[i].DrawIndex))
            {
                var keys = stick.role == StickRole.Move
                    ? KeyDirection(input, Key.W, Key.S, Key.A, Key.D)
                    : KeyDirection(input, Key.Up, Key.Down, Key.Left, Key.Right);
                var pad = stick.role == StickRole.Move ? input.LeftStick : input.RightStick;
                stick.SetDeflection(stick.TakeKeyInput(keys != Vector2.Zero ? keys : pad));
            }
            else
                stick.SetDeflection(stick.TakeKeyInput(Vector2.Zero));
        }
    }

    private Vector2 HeldPosition(Component control)
    {
        var tracks = pointers.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i].IsDown && tracks[i].Capture == control)
                return tracks[i].Position;
        return Vector2.Zero;
    }

    /// <summary>Presses, drags and releases key-driven pointer areas from the direction keys and the left gamepad stick.</summary>
    public void DriveKeyAreas()
    {
        var input = ui.Input;
        var controls = ui.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].Control is not PointerArea { directionKeys: true } area || !area.IsActiveAndEnabled || pointers.IsHeld(area))
                continue;
            var direction = Vector2.Zero;
            if (ui.Uncovered(controls[i].DrawIndex))
            {
                // The arrows stay the look stick's: a pad walks and an arrow-driven stick aims at the same time.
                direction = KeyDirection(input, Key.W, Key.S, Key.A, Key.D);
                if (direction == Vector2.Zero)
                    direction = input.LeftStick;
                if (direction.LengthSquared() > 1f)
                    direction = Vector2.Normalize(direction);
            }
            direction = area.TakeKeyDirection(direction);
            var data = area.KeyData;
            if (direction == Vector2.Zero)
            {
                if (!area.KeyHeld)
                    continue;
                area.KeyHeld = false;
                area.pressed = false;
                data.delta = default;
                area.onPointerUp.Invoke(data);
                continue;
            }
            var pad = area.keyPad ?? area.Object.Parent?.GetComponent<UIRect>() ?? area.Object.GetComponent<UIRect>();
            if (pad is null)
                continue;
            var padRect = pad.ScreenRect;
            var target = padRect.Center + (new Vector2(direction.X, -direction.Y) * (padRect.Width / 2f));
            if (!area.KeyHeld)
            {
                area.KeyHeld = true;
                area.pressed = true;
                data.position = padRect.Center;
                data.pressPosition = padRect.Center;
                data.delta = default;
                area.onPointerDown.Invoke(data);
            }
            if (target != data.position)
            {
                data.delta = target - data.position;
                data.position = target;
                area.onDrag.Invoke(data);
            }
        }
    }

    /// <summary>-1, 0 or +1 per axis from four held keys (y up), diagonals normalised.</summary>
    public static Vector2 KeyDirection(InputState input, Key up, Key down, Key left, Key right)
    {
        var v = new Vector2(
            (input.IsKeyActive(right) ? 1f : 0f) - (input.IsKeyActive(left) ? 1f : 0f),
            (input.IsKeyActive(up) ? 1f : 0f) - (input.IsKeyActive(down) ? 1f : 0f));
        return v.X != 0f && v.Y != 0f ? Vector2.Normalize(v) : v;
    }
}
