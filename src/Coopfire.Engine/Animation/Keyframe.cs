namespace Coopfire.Engine.Animation;

/// <summary>One key of a curve: a value at a time in the clip, in seconds.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
