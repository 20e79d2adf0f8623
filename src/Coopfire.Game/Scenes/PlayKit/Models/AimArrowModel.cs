using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A glowing arrow flat on the ground in front of the player, shown while the look stick is held.</summary>
public static class AimArrowModel
{
    private static readonly Colour _arrow = new(1f, 0.92f, 0.45f, 0.85f);

    /// <summary>The arrow under <paramref name="owner"/> (pivot <paramref name="groundBelow"/> m above the ground) and its <see cref="AimArrow"/> watching <paramref name="stick"/>.</summary>
    public static AimArrow Build(SceneObject owner, OnScreenStick? stick, float groundBelow = 1f)
    {
        var arrow = owner.CreateChild("AimArrow");
        arrow.LocalPosition = new Vector3(0, 0.06f - groundBelow, 0);
        Glowing(Looks.Add(arrow, "Shaft", Mesh.Box(new Vector3(0.3f, 0.04f, 1.3f)), _arrow, new Vector3(0, 0, 1.45f)).GetComponent<MeshRenderer>()!);
        Glowing(Looks.Add(arrow, "Head", Mesh.Cone(0.55f, 0.7f), _arrow, new Vector3(0, 0, 2.4f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.12f)).GetComponent<MeshRenderer>()!);
        return owner.Add(new AimArrow { stick = stick, arrow = arrow });
    }

    private static void Glowing(MeshRenderer part)
    {
        part.emissive = true;
        part.castsShadow = false;
    }
}
