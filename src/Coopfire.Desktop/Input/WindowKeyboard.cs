using Raylib_cs;

namespace Coopfire.Desktop.Input;

/// <summary>The window's keyboard: its held keys and its queue of key presses.</summary>
internal sealed class WindowKeyboard : IKeyboardDevice
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
}
