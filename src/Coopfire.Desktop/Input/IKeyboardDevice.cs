using Raylib_cs;

namespace Coopfire.Desktop.Input;

/// <summary>The keyboard as the window reports it after the frame's events were polled.</summary>
internal interface IKeyboardDevice
{
    /// <summary>True while <paramref name="key"/> is held.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last poll, oldest first, or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    /// <remarks>A key pressed and released between two polls is in this queue although it is no longer held.</remarks>
    KeyboardKey NextPressedKey();
}
