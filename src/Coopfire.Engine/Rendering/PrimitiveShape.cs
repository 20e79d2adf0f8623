namespace Coopfire.Engine.Rendering;

/// <summary>The ready-made mesh shapes; every shape is centred on its object's pivot unless noted.</summary>
public enum PrimitiveShape
{
    /// <summary>A box; sizes along x, y and z.</summary>
    Box,

    /// <summary>A sphere; radius.</summary>
    Sphere,

    /// <summary>An upright cylinder along y; radius and height.</summary>
    Cylinder,

    /// <summary>An upright cone along y, base down, apex up; radius of the base and height.</summary>
    Cone,

    /// <summary>An upright capsule along y; radius and whole height, caps included.</summary>
    Capsule,

    /// <summary>A flat rectangle in the x-z plane facing up; width along x and depth along z.</summary>
    Plane,

    /// <summary>A dome above its pivot with a flat base at the pivot's height; radius.</summary>
    Hemisphere,
}
