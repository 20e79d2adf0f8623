using Coopfire.Engine.Input;

namespace Coopfire.Engine.Scripting;

/// <summary>Receives scripted input actions as they fall due and feeds them to the game's input and interface.</summary>
/// <remarks>
/// Called from <see cref="ScriptedInputSource"/> in the input phase of the frame. An action that cannot be
/// carried out (an object name matching several active objects, say) throws
/// <see cref="ScriptedInputException"/> with a message naming the problem (the matching paths); the
/// source then stops the run as an input error.
/// </remarks>
public interface IScriptedInputSink
{
    /// <summary>Presses and releases the button on the active object named or pathed <paramref name="objectPath"/>.</summary>
    void Click(string objectPath);

    /// <summary>Holds the on-screen stick on <paramref name="objectPath"/> at (<paramref name="x"/>, <paramref name="y"/>), each in -1..1.</summary>
    void Stick(string objectPath, float x, float y);

    /// <summary>A pointer action at (<paramref name="x"/>, <paramref name="y"/>) on the 1280x720 reference canvas.</summary>
    void Pointer(PointerPhase phase, float x, float y);

    /// <summary>A keyboard action.</summary>
    void Key(KeyPhase phase, Key key);
}
