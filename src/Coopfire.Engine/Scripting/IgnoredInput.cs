namespace Coopfire.Engine.Scripting;

/// <summary>A scripted action that fell due while its control took no input.</summary>
/// <param name="Frame">The frame the action fell due in.</param>
/// <param name="Seconds">Unscaled run time of that frame.</param>
/// <param name="Line">The line of the input file.</param>
/// <param name="Action">What the line asked for ("click", "stick").</param>
/// <param name="Target">The path of the control it was aimed at.</param>
/// <param name="Reason">Why the control took nothing.</param>
public readonly record struct IgnoredInput(long Frame, double Seconds, int Line, string Action, string Target, string Reason);
