namespace Coopfire.Engine.Navigation;

/// <summary>The footprint of a <see cref="NavigationShape"/> on the ground plane.</summary>
public enum NavigationShapeKind
{
    /// <summary>A rectangle, turned about the vertical axis.</summary>
    Box,

    /// <summary>A circle (an upright cylinder).</summary>
    Cylinder,
}
