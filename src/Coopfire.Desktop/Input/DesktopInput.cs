using System.Numerics;
using Coopfire.Desktop.Loop;
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;
using Raylib_cs;
using GameButton = Coopfire.Engine.Input.GamepadButton;
using NativeButton = Raylib_cs.GamepadButton;

namespace Coopfire.Desktop.Input;

/// <summary>Copies what the mouse, keyboard and first gamepad do into the interface's input state before each frame.</summary>
/// <remarks>The engine turns it into clicks, stick deflections (W/A/S/D and the left stick move, the arrows and the right stick look) and mapped buttons.</remarks>
internal sealed class DesktopInput
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;

    private static readonly (GameButton Game, NativeButton Native)[] _buttons =
    [
        (GameButton.A, NativeButton.RightFaceDown),
        (GameButton.B, NativeButton.RightFaceRight),
        (GameButton.X, NativeButton.RightFaceLeft),
        (GameButton.Y, NativeButton.RightFaceUp),
        (GameButton.Start, NativeButton.MiddleRight),
        (GameButton.Back, NativeButton.MiddleLeft),
        (GameButton.LeftShoulder, NativeButton.LeftTrigger1),
        (GameButton.RightShoulder, NativeButton.RightTrigger1),
        (GameButton.LeftTrigger, NativeButton.LeftTrigger2),
        (GameButton.RightTrigger, NativeButton.RightTrigger2),
        (GameButton.DPadUp, NativeButton.LeftFaceUp),
        (GameButton.DPadDown, NativeButton.LeftFaceDown),
        (GameButton.DPadLeft, NativeButton.LeftFaceLeft),
        (GameButton.DPadRight, NativeButton.LeftFaceRight),
    ];

    private readonly (Key Key, KeyboardKey Native)[] _keys = KeyMap.Build();
    private readonly bool[] _keyWasDown;
    private readonly bool[] _keyPressedNow;
    private readonly Dictionary<KeyboardKey, int> _keyIndex = [];
    private readonly bool[] _buttonWasDown = new bool[_buttons.Length];
    private readonly IKeyboardDevice _keyboard;

    /// <summary>Reads the window's devices; <paramref name="keyboard"/> replaces the window's keyboard (tests feed a queue of their own).</summary>
    public DesktopInput(IKeyboardDevice? keyboard = null)
    {
        _keyboard = keyboard ?? new WindowKeyboard();
        _keyWasDown = new bool[_keys.Length];
        _keyPressedNow = new bool[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
            _keyIndex[_keys[i].Native] = i;
    }

    /// <summary>Copies the devices' state into <paramref name="input"/>, telling <paramref name="recorder"/> (when recording) what reached the game.</summary>
    public void Feed(InputState input, PlayRecorder? recorder = null, UISystem? ui = null)
    {
        input.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(InputState.MousePointerId, mouse, mouseDown);
        if (recorder is not null)
        {
            var reference = PlayRecorder.ToReference(ui, mouse);
            recorder.Mouse(reference.X, reference.Y, mouseDown);
        }
        FeedKeys(input, recorder);
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            input.LeftStick = Vector2.Zero;
            input.RightStick = Vector2.Zero;
            return;
        }
        input.LeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        input.RightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, _buttons[i].Native))
                input.PressGamepadButton(_buttons[i].Game);
            var down = Raylib.IsGamepadButtonDown(Gamepad, _buttons[i].Native);
            if (down != _buttonWasDown[i])
            {
                input.SetGamepadButton(_buttons[i].Game, down);
                _buttonWasDown[i] = down;
            }
        }
    }

    /// <summary>Copies the keyboard into <paramref name="input"/>: every queued press, then the keys whose held state changed.</summary>
    /// <remarks>
    /// The press queue keeps a tap shorter than a frame, which the held state alone misses (it went down and up
    /// between two polls), and a release and press again within one frame, where the key looks held throughout.
    /// </remarks>
    internal void FeedKeys(InputState input, PlayRecorder? recorder = null)
    {
        Array.Clear(_keyPressedNow);
        for (var native = _keyboard.NextPressedKey(); native != KeyboardKey.Null; native = _keyboard.NextPressedKey())
            if (_keyIndex.TryGetValue(native, out var index))
                _keyPressedNow[index] = true;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keyPressedNow[i])
            {
                input.PressKey(_keys[i].Key);
                recorder?.Key(KeyPhase.Press, _keys[i].Key);
            }
            // Only changes are reported, so a key held by scripted input stays held while the real one is up.
            var down = _keyboard.IsKeyDown(_keys[i].Native);
            if (down != _keyWasDown[i])
            {
                input.SetKey(_keys[i].Key, down);
                recorder?.Key(down ? KeyPhase.Down : KeyPhase.Up, _keys[i].Key);
                _keyWasDown[i] = down;
            }
        }
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        // The native y axis points down; the game's points up.
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, x), -Raylib.GetGamepadAxisMovement(Gamepad, y));
        var length = v.Length();
        if (length < StickDeadZone)
            return Vector2.Zero;
        return length > 1f ? v / length : v;
    }
}
