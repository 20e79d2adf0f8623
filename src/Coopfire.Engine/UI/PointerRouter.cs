/*
 * Keeps one track per pointer and turns each pointer change into calls on the control under it or
 * the control it holds. Handle finds or makes the track, stores the new position, then presses,
 * moves or releases. A press hit-tests once and remembers the button, stick or area it found, so
 * later moves and the release go to that control wherever the pointer has gone. DropStaleTargets,
 * FollowHeldSticks and Reset adjust the same tracks outside pointer input, and a hold they clear
 * gets nothing when its pointer lifts.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;

namespace Coopfire.Engine.UI;

/// <summary>Delivers pointer changes to buttons, sticks and pointer areas, and raises pointer-enter on buttons.</summary>
internal sealed class PointerRouter(UISystem ui)
{
    /// <summary>
    /// The mouse's track survives a release, so its position and hover carry on; other pointers'
    /// tracks are removed when they lift.
    /// </summary>
    private readonly List<PointerTrack> _tracks = [];

    public IReadOnlyList<PointerTrack> Tracks => _tracks;

    public PointerTrack? Find(int pointerId)
    {
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i].PointerId == pointerId)
                return _tracks[i];
        return null;
    }

    private PointerTrack Track(int pointerId)
    {
        if (Find(pointerId) is { } found)
            return found;
        var track = new PointerTrack(pointerId);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Lets go of controls that became inactive, switched off or removed.</summary>
    public void DropStaleTargets()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            // Only the references are cleared. IsDown stays true, so the pointer still counts as
            // down but drives nothing until its next press.
            var t = _tracks[i];
            // A control that went inactive clears its pressed flag; it does not take the pointer back when shown again.
            if (t.Capture is { IsActiveAndEnabled: false } or OnScreenStick { pressed: false } or PointerArea { pressed: false })
                t.Capture = null;
            if (t.PressedButton is { IsActiveAndEnabled: false } or { pressed: false })
                t.PressedButton = null;
            if (t.Hovered is { IsActiveAndEnabled: false })
                t.Hovered = null;
        }
    }

    /// <summary>Forgets every press, hold and hover (the scene was replaced); the mouse's position is kept.</summary>
    public void Reset()
    {
        // Removing the other tracks first leaves only the mouse's to clear. The old controls' own
        // flags are not touched and no release is raised.
        _tracks.RemoveAll(static t => t.PointerId != InputState.MousePointerId);
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Capture = null;
            _tracks[i].PressedButton = null;
            _tracks[i].Hovered = null;
            _tracks[i].IsDown = false;
        }
    }

    public void Handle(in PointerInput input)
    {
        var track = Track(input.PointerId);
        var data = track.Data;
        // Must run before the track's position is overwritten: from (100, 50) to (104, 47) gives
        // (4, -3). A new track has no earlier position and starts from (0, 0).
        data.delta = input.Position - track.Position;
        track.Position = input.Position;
        data.position = input.Position;
        switch (input.Kind)
        {
            case PointerEventKind.Down:
                Press(track);
                break;
            case PointerEventKind.Move:
                UpdateHover(track);
                if (track.IsDown && track.Capture is PointerArea { IsActiveAndEnabled: true } area)
                    area.onDrag.Invoke(data);
                else if (track.IsDown && track.Capture is OnScreenStick { IsActiveAndEnabled: true } stick)
                    stick.SetDeflection(stick.DeflectionAt(track.Position));
                break;
            case PointerEventKind.Up:
                Release(track);
                break;
        }
    }

    private void Press(PointerTrack track)
    {
        if (track.IsDown)
            Release(track);
        track.IsDown = true;
        track.Data.pressPosition = track.Position;
        // Handle has just computed a move from the last known position; a press reports none.
        track.Data.delta = default;
        UpdateHover(track);
        // A button that is not interactable matches no case, so the press is taken by nothing, not
        // even a control beneath it.
        switch (ui.HitTest(track.Position))
        {
            case Button button when button.interactable:
                track.PressedButton = button;
                button.pressed = true;
                break;
            case OnScreenStick stick:
                track.Capture = stick;
                stick.pressed = true;
                stick.SetDeflection(stick.DeflectionAt(track.Position));
                break;
            case PointerArea area:
                track.Capture = area;
                area.pressed = true;
                area.onPointerDown.Invoke(track.Data);
                break;
        }
    }

    private void Release(PointerTrack track)
    {
        track.IsDown = false;
        if (track.PressedButton is { } button)
        {
            // Cleared before Click runs handlers, so the track no longer refers to the button
            // while they run.
            track.PressedButton = null;
            button.pressed = false;
            // A click needs the pointer to lift over the same button it went down on; sliding off
            // first cancels it.
            if (button.IsActiveAndEnabled && button.interactable && ui.HitTest(track.Position) == button)
                button.Click();
        }
        switch (track.Capture)
        {
            case OnScreenStick stick:
                stick.pressed = false;
                // The stick returns to rest even when inactive, whereas an area gets its release
                // event only while active and enabled.
                stick.SetDeflection(default);
                break;
            case PointerArea area:
                area.pressed = false;
                if (area.IsActiveAndEnabled)
                    area.onPointerUp.Invoke(track.Data);
                break;
        }
        track.Capture = null;
        if (track.PointerId != InputState.MousePointerId)
        {
            // Clears the button's hovered flag while the track still knows which button it was.
            SetHovered(track, null);
            _tracks.Remove(track);
        }
    }

    /// <summary>Raises pointer-enter when the button under the pointer changed.</summary>
    public void UpdateHover(PointerTrack track) => SetHovered(track, ui.HitTest(track.Position) as Button);

    private static void SetHovered(PointerTrack track, Button? button)
    {
        // Resting on the same button raises nothing, so pointer-enter comes once per entry.
        if (track.Hovered == button)
            return;
        if (track.Hovered is { } old)
            old.hovered = false;
        track.Hovered = button;
        if (button is null)
            return;
        button.hovered = true;
        button.onPointerEnter.Invoke();
    }

    /// <summary>Keeps held sticks following their pointers (the stick may have moved under a resting pointer).</summary>
    public void FollowHeldSticks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            // Uses the last stored position, so no move event is needed. Areas are left out: their
            // drags come only from moves.
            if (t.IsDown && t.Capture is OnScreenStick { IsActiveAndEnabled: true } stick)
                stick.SetDeflection(stick.DeflectionAt(t.Position));
        }
    }

    /// <summary>True when some pointer holds <paramref name="control"/>.</summary>
    public bool IsHeld(Component control)
    {
        // Looks at Capture alone, so a button held down through PressedButton does not count.
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i].IsDown && _tracks[i].Capture == control)
                return true;
        return false;
    }
}
