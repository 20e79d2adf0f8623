using System.Numerics;

namespace Coopfire.Engine.Input;

/// <summary>
/// What the player does with mouse, touch, keyboard and gamepad, as the host (or scripted input) reports it
/// between frames; the interface system reads it in the frame's input phase.
/// </summary>
/// <remarks>
/// <para>Pointer changes are queued in the order they happened, so a press and a release between two frames
/// still make a click. Key and button presses are remembered until the interface system has seen them once,
/// so a press that starts and ends between two frames is not lost.</para>
/// <para>Screen positions are pixels from the window's top-left corner, y down. Gamepad sticks are -1..1
/// per axis with y up (pushed away from the player is +1).</para>
/// </remarks>
public sealed class InputState
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private static readonly int _keyCount = MaxValue<Key>() + 1;
    private static readonly int _buttonCount = MaxValue<GamepadButton>() + 1;

    private readonly List<PointerState> _pointers = [];
    private readonly List<PointerInput> _pointerEvents = [];
    private readonly bool[] _keyDown = new bool[_keyCount];
    private readonly bool[] _keyPressed = new bool[_keyCount];
    private readonly bool[] _buttonDown = new bool[_buttonCount];
    private readonly bool[] _buttonPressed = new bool[_buttonCount];
    private Vector2 _screenSize = new(1280, 720);

    /// <summary>The window's drawable size in pixels (1280x720 until the host says otherwise).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value.X >= 1 && value.Y >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen needs at least 1x1 pixels.");
    }

    /// <summary>The gamepad's left stick, each axis -1..1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The gamepad's right stick, each axis -1..1, y up.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Every pointer seen and not removed, with its latest position and press state.</summary>
    public IReadOnlyList<PointerState> Pointers => _pointers;

    /// <summary>Pointer changes since the interface system last read them, oldest first.</summary>
    public IReadOnlyList<PointerInput> PointerEvents => _pointerEvents;

    // ---- pointers -----------------------------------------------------------------------------

    /// <summary>Reports the whole state of a pointer; the differences to the last state become queued changes.</summary>
    /// <remarks>The host calls this every frame for the mouse; a moved position queues a move before a press or after a release.</remarks>
    public void SetPointer(int pointerId, Vector2 position, bool down)
    {
        var index = IndexOf(pointerId);
        if (index < 0)
        {
            Queue(down ? PointerEventKind.Down : PointerEventKind.Move, pointerId, position);
            return;
        }
        var old = _pointers[index];
        if (old.IsDown && !down)
        {
            if (old.Position != position)
                Queue(PointerEventKind.Move, pointerId, position);
            Queue(PointerEventKind.Up, pointerId, position);
        }
        else if (!old.IsDown && down)
        {
            if (old.Position != position)
                Queue(PointerEventKind.Move, pointerId, position);
            Queue(PointerEventKind.Down, pointerId, position);
        }
        else if (old.Position != position)
            Queue(PointerEventKind.Move, pointerId, position);
    }

    /// <summary>The pointer touches down at <paramref name="position"/>.</summary>
    public void PointerDown(int pointerId, Vector2 position) => Queue(PointerEventKind.Down, pointerId, position);

    /// <summary>The pointer moves to <paramref name="position"/>.</summary>
    public void PointerMove(int pointerId, Vector2 position) => Queue(PointerEventKind.Move, pointerId, position);

    /// <summary>The pointer lifts at <paramref name="position"/>.</summary>
    public void PointerUp(int pointerId, Vector2 position) => Queue(PointerEventKind.Up, pointerId, position);

    /// <summary>Forgets a pointer (a touch that ended, the mouse leaving the window); a held pointer lifts first.</summary>
    public void RemovePointer(int pointerId)
    {
        var index = IndexOf(pointerId);
        if (index < 0)
            return;
        if (_pointers[index].IsDown)
            Queue(PointerEventKind.Up, pointerId, _pointers[index].Position);
        _pointers.RemoveAt(IndexOf(pointerId));
    }

    /// <summary>The latest state of <paramref name="pointerId"/>, or null when it is unknown.</summary>
    public PointerState? FindPointer(int pointerId)
    {
        var index = IndexOf(pointerId);
        return index < 0 ? null : _pointers[index];
    }

    private void Queue(PointerEventKind kind, int pointerId, Vector2 position)
    {
        _pointerEvents.Add(new PointerInput(kind, pointerId, position));
        var index = IndexOf(pointerId);
        var down = kind switch
        {
            PointerEventKind.Down => true,
            PointerEventKind.Up => false,
            _ => index >= 0 && _pointers[index].IsDown,
        };
        var state = new PointerState(pointerId, position, down);
        if (index < 0)
            _pointers.Add(state);
        else
            _pointers[index] = state;
    }

    private int IndexOf(int pointerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == pointerId)
                return i;
        return -1;
    }

    // ---- keys ---------------------------------------------------------------------------------

    /// <summary>Reports whether <paramref name="key"/> is held now; going down counts as a press.</summary>
    public void SetKey(Key key, bool down)
    {
        var k = (int)key;
        if (down && !_keyDown[k])
            _keyPressed[k] = true;
        _keyDown[k] = down;
    }

    /// <summary>Presses <paramref name="key"/> and releases it at once: it counts as pressed and held for one frame.</summary>
    public void PressKey(Key key) => _keyPressed[(int)key] = true;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>True when <paramref name="key"/> went down since the interface system last looked.</summary>
    public bool WasKeyPressed(Key key) => _keyPressed[(int)key];

    /// <summary>True when <paramref name="key"/> is held or was pressed since the last look (a quick tap still counts once).</summary>
    public bool IsKeyActive(Key key) => _keyDown[(int)key] || _keyPressed[(int)key];

    // ---- gamepad buttons ----------------------------------------------------------------------

    /// <summary>Reports whether the gamepad button is held now; going down counts as a press.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var b = (int)button;
        if (down && !_buttonDown[b])
            _buttonPressed[b] = true;
        _buttonDown[b] = down;
    }

    /// <summary>Presses the gamepad button and releases it at once.</summary>
    public void PressGamepadButton(GamepadButton button) => _buttonPressed[(int)button] = true;

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => _buttonDown[(int)button];

    /// <summary>True when the gamepad button went down since the interface system last looked.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => _buttonPressed[(int)button];

    /// <summary>Forgets the queued pointer changes and the presses: the interface system has handled them.</summary>
    public void EndFrame()
    {
        _pointerEvents.Clear();
        Array.Clear(_keyPressed);
        Array.Clear(_buttonPressed);
    }

    private static int MaxValue<T>() where T : struct, Enum
    {
        var max = 0;
        foreach (var value in Enum.GetValues<T>())
            max = Math.Max(max, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        return max;
    }
}
