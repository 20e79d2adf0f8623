namespace Coopfire.Engine.Input;

/// <summary>The gamepad buttons the interface knows (face buttons by their position on a common pad).</summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>Bottom face button (confirms).</summary>
    A,

    /// <summary>Right face button.</summary>
    B,

    /// <summary>Left face button.</summary>
    X,

    /// <summary>Top face button.</summary>
    Y,

    /// <summary>The start or menu button (pause).</summary>
    Start,

    /// <summary>The back or select button.</summary>
    Back,

    /// <summary>Left shoulder button.</summary>
    LeftShoulder,

    /// <summary>Right shoulder button.</summary>
    RightShoulder,

    /// <summary>Left trigger, pressed past half way.</summary>
    LeftTrigger,

    /// <summary>Right trigger, pressed past half way.</summary>
    RightTrigger,

    /// <summary>Direction pad up.</summary>
    DPadUp,

    /// <summary>Direction pad down.</summary>
    DPadDown,

    /// <summary>Direction pad left.</summary>
    DPadLeft,

    /// <summary>Direction pad right.</summary>
    DPadRight,
}
