namespace Coopfire.Engine.Animation;

/// <summary>Mixes two key values: <paramref name="t"/> 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
public delegate T Interpolator<T>(T from, T to, float t);
