namespace Coopfire.Engine.Animation;

/// <summary>A transition's condition: the boolean parameter <paramref name="Parameter"/> holds <paramref name="Value"/>.</summary>
public readonly record struct BoolCondition(string Parameter, bool Value)
{
    /// <summary>The parameter is true.</summary>
    public static BoolCondition IsTrue(string parameter) => new(parameter, true);

    /// <summary>The parameter is false.</summary>
    public static BoolCondition IsFalse(string parameter) => new(parameter, false);
}
