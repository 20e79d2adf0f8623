namespace Coopfire.Engine.UI;

/// <summary>Which keys and gamepad stick drive an on-screen stick.</summary>
public enum StickRole
{
    /// <summary>Only pointers (and scripted input).</summary>
    None,

    /// <summary>The move stick: W/A/S/D and the gamepad's left stick.</summary>
    Move,

    /// <summary>The look stick: the arrow keys and the gamepad's right stick.</summary>
    Look,
}
