using Coopfire.Engine.Input;

namespace Coopfire.Engine.Scripting;

/// <summary>One line of scripted input.</summary>
/// <param name="Seconds">Unscaled run time from the start at which the action falls due.</param>
/// <param name="Line">The line number in the input file (1-based), for messages.</param>
/// <param name="Kind">What the action does.</param>
/// <param name="ObjectPath">The object's name or path, for clicks and sticks; empty otherwise.</param>
/// <param name="X">Stick deflection (-1..1) or pointer x on the 1280x720 reference canvas.</param>
/// <param name="Y">Stick deflection (-1..1) or pointer y on the 1280x720 reference canvas.</param>
/// <param name="PointerPhase">For pointer actions: down, move or up.</param>
/// <param name="KeyPhase">For key actions: down, up or press.</param>
/// <param name="Key">For key actions: the key.</param>
/// <param name="Frame">
/// For an action of a recorded play: the frame it reached the game in (the first frame is 1), which the replay delivers
/// it in even when that frame lasted no time; 0 for a written action, delivered by its time alone.
/// </param>
public readonly record struct ScriptedAction(
    double Seconds,
    int Line,
    ScriptedActionKind Kind,
    string ObjectPath,
    float X,
    float Y,
    PointerPhase PointerPhase,
    KeyPhase KeyPhase,
    Key Key,
    long Frame = 0);
