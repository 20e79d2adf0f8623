using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>
/// The sealed box 60 m under a play map where the vault templates stand active and dormant: nothing that scores, hurts or
/// removes them can reach it, and neither can the player, the shots or the camera.
/// </summary>
/// <remarks>Give each spawner its own template, so that sealing one spawner never starves another; never put a component that removes its own object on one.</remarks>
public static class TemplateVault
{
    /// <summary>The height of the floor's top: a template standing on it has its feet here.</summary>
    public const float FloorTop = -60f;

    /// <summary>The inside's side length.</summary>
    public const float Size = 40f;

    private static readonly Colour _dark = new(0.08f, 0.07f, 0.06f);

    /// <summary>"TemplateVault": floor and four 3 m walls around (x, z) <paramref name="centre"/>; templates go under it as children.</summary>
    public static SceneObject Build(Scene scene, Vector2 centre)
    {
        var vault = scene.Create("TemplateVault");
        var (x, z) = (centre.X, centre.Y);
        const float half = Size / 2f;
        const float wallY = FloorTop + 1.5f;
        Bodies.SolidBox(scene, "VaultFloor", new Vector3(x, FloorTop - 0.5f, z), new Vector3(Size, 1, Size), _dark, vault);
        Bodies.SolidBox(scene, "VaultWallW", new Vector3(x - half + 0.5f, wallY, z), new Vector3(1, 3, Size), _dark, vault);
        Bodies.SolidBox(scene, "VaultWallE", new Vector3(x + half - 0.5f, wallY, z), new Vector3(1, 3, Size), _dark, vault);
        Bodies.SolidBox(scene, "VaultWallS", new Vector3(x, wallY, z - half + 0.5f), new Vector3(Size, 3, 1), _dark, vault);
        Bodies.SolidBox(scene, "VaultWallN", new Vector3(x, wallY, z + half - 0.5f), new Vector3(Size, 3, 1), _dark, vault);
        return vault;
    }
}
