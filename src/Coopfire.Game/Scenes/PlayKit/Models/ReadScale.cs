namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>How much the looks grow over their designed sizes so they read from a play camera about 27 m away; volumes never grow.</summary>
public static class ReadScale
{
    public const float Kid = 1.1f;
    public const float Hen = 1.45f;
    public const float Fox = 1.4f;
    public const float Bull = 1.25f;
    public const float Worm = 1.8f;

    /// <summary>The egg shell's height in metres (designed 0.4).</summary>
    public const float EggHeight = 0.8f;

    /// <summary>The play camera's vertical field of view in degrees: as if the camera came about a quarter nearer than at 60°.</summary>
    public const float FieldOfView = 46f;
}
