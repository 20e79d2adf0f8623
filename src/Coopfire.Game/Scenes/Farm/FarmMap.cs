/*
 * Lays out the farm's fixed scenery in metres, with x growing to the east, z growing to the north
 * and the ground's top at y 0. The public methods are independent of one another and keep no
 * state: each adds named objects to the scene it is given. Boxes from Bodies are the solid parts,
 * while pieces from Looks only dress them. Names and coordinates set here are used again by other
 * code: the navigation finds "Ground" by name and cuts out the orchard and yard by their
 * rectangles, the hay bale finds its fence panels by name, and the round's gate bar and front door
 * zone sit at positions that match the yard and house.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The farm's ground, boundary, buildings, fences and trees: the static scenery that blocks the kid.</summary>
internal static class FarmMap
{
    /// <summary>
    /// The slab is 1 m thick and centred at y -0.5, so its top lies at y 0 and it covers 0–300 on
    /// both axes. The fences stand just outside: FenceW is 1 m thick around x -0.5, which puts its
    /// inner face at x 0. Their 302 m length reaches from -1 to 301 and so closes the corners.
    /// </summary>
    public static void Ground(Scene scene)
    {
        SurfaceLook.Apply(Bodies.SolidBox(scene, "Ground", new Vector3(150, -0.5f, 150), new Vector3(300, 1, 300), PlayPalette.Grass), SurfaceTexture.Grass, 8f, castsShadow: false);
        var fences = scene.Create("Boundary");
        Bodies.SolidBox(scene, "FenceW", new Vector3(-0.5f, 1, 150), new Vector3(1, 2, 302), PlayPalette.Wood, fences);
        Bodies.SolidBox(scene, "FenceE", new Vector3(300.5f, 1, 150), new Vector3(1, 2, 302), PlayPalette.Wood, fences);
        Bodies.SolidBox(scene, "FenceS", new Vector3(150, 1, -0.5f), new Vector3(302, 2, 1), PlayPalette.Wood, fences);
        Bodies.SolidBox(scene, "FenceN", new Vector3(150, 1, 300.5f), new Vector3(302, 2, 1), PlayPalette.Wood, fences);
        SurfaceLook.Apply(fences, SurfaceTexture.Wood, 2f);
    }

    public static void Barnyard(Scene scene)
    {
        // The walls cover x 8–32 and z 62–78 and rise to y 10. All the dressing below is placed
        // relative to the centre at (20, 5, 70), so local y -5 is the ground and local z -8 is the
        // south face.
        var barn = Bodies.SolidBox(scene, "Barn", new Vector3(20, 5, 70), new Vector3(24, 10, 16), FarmColours.Barn);
        // A white cross on the barn's south doors, so it reads as a barn from the camera.
        Looks.Add(barn, "BarnDoors", Mesh.Box(new Vector3(8, 7, 0.1f)), FarmColours.Walls, new Vector3(0, -1.5f, -8.05f));
        // The red panel is 0.8 m narrower than the white one and its front lies at z -8.12 against
        // -8.10. Those 2 cm keep it visible in front, leaving the white as a border; at equal
        // depth the two faces would flicker.
        Looks.Add(barn, "BarnDoorsInner", Mesh.Box(new Vector3(7.2f, 6.4f, 0.12f)), FarmColours.Barn, new Vector3(0, -1.6f, -8.06f));
        BarnDetails(barn);
    }

    // A gable roof, white corner trim, an X across the doors and a loft door: the barn's details, none of them a volume.
    private static void BarnDetails(SceneObject barn)
    {
        var roof = barn.CreateChild("Roof");
        // Local y 5 is the top of the walls. The flattening sits on this parent and the 45° turn
        // on the child, so the box is turned first and squashed afterwards; on one object the
        // scale would act along the box's own tilted axes.
        roof.LocalPosition = new Vector3(0, 5, 0);
        roof.LocalScale = new Vector3(1, 0.5f, 1);
        // Turned on its edge, the 11.9 m square is about 16.8 m across. That gives eaves 0.4 m
        // beyond the 16 m deep walls and, after halving, a ridge about 4.2 m above them.
        Looks.Add(roof, "Ridge", Mesh.Box(new Vector3(24.8f, 11.9f, 11.9f)), FarmColours.Roof, Vector3.Zero, new Vector3(45, 0, 0));
        // Each post is centred on a wall corner, so it stands 0.25 m proud of both faces it meets.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-12f, -8f), (12f, -8f), (-12f, 8f), (12f, 8f)])
            Looks.Add(barn, "Trim", Mesh.Box(new Vector3(0.5f, 10f, 0.5f)), FarmColours.Walls, new Vector3(x, 0, z));
        // Door diagonal: atan(6.4 / 7.2) ≈ 41.6° and 9.6 m long.
        Looks.Add(barn, "DoorBraceA", Mesh.Box(new Vector3(9.4f, 0.45f, 0.14f)), FarmColours.Walls, new Vector3(0, -1.6f, -8.12f), new Vector3(0, 0, 41.6f));
        Looks.Add(barn, "DoorBraceB", Mesh.Box(new Vector3(9.4f, 0.45f, 0.14f)), FarmColours.Walls, new Vector3(0, -1.6f, -8.12f), new Vector3(0, 0, -41.6f));
        // The loft door spans local y 2.3 to 4.5, clear of the main doors, whose top is at local y
        // 2.
        Looks.Add(barn, "LoftDoor", Mesh.Box(new Vector3(3.2f, 2.2f, 0.1f)), FarmColours.Walls, new Vector3(0, 3.4f, -8.05f));
        Looks.Add(barn, "LoftDoorInner", Mesh.Box(new Vector3(2.6f, 1.7f, 0.12f)), FarmColours.DarkWood, new Vector3(0, 3.4f, -8.06f));
    }

    /// <summary>
    /// Returns the door, not the coop, because the lost chick's component needs a reference to it.
    /// The coop's south face is at z 177.5 and the 0.2 m thick door covers 177.3–177.5, so it
    /// stands flush against the wall as a separate object.
    /// </summary>
    public static SceneObject Coop(Scene scene)
    {
        SurfaceLook.Apply(Bodies.SolidBox(scene, "GoldieCoop", new Vector3(110, 1.5f, 180), new Vector3(6, 3, 5), PlayPalette.Wood), SurfaceTexture.Wood, 2f);
        return SurfaceLook.Apply(Bodies.SolidBox(scene, "CoopDoor", new Vector3(110, 1, 177.4f), new Vector3(2, 2, 0.2f), FarmColours.DarkWood), SurfaceTexture.Wood, 2f);
    }

    /// <summary>The bull pen: a fence around x 190–210, z 5–25 with a 6 m gap in the north side.</summary>
    public static void BullPen(Scene scene)
    {
        var pen = scene.Create("BullPenFence");
        Bodies.SolidBox(scene, "PenS", new Vector3(200, 1, 5), new Vector3(21, 2, 1), PlayPalette.Wood, pen);
        Bodies.SolidBox(scene, "PenW", new Vector3(190, 1, 15), new Vector3(1, 2, 20), PlayPalette.Wood, pen);
        Bodies.SolidBox(scene, "PenE", new Vector3(210, 1, 15), new Vector3(1, 2, 20), PlayPalette.Wood, pen);
        // Each half is 7.5 m long: this one covers x 189.5–197 and its twin 203–210.5, which
        // leaves the opening centred on x 200. Change both together to keep it there.
        Bodies.SolidBox(scene, "PenNW", new Vector3(193.25f, 1, 25), new Vector3(7.5f, 2, 1), PlayPalette.Wood, pen);
        Bodies.SolidBox(scene, "PenNE", new Vector3(206.75f, 1, 25), new Vector3(7.5f, 2, 1), PlayPalette.Wood, pen);
        SurfaceLook.Apply(pen, SurfaceTexture.Wood, 2f);
    }

    /// <summary>
    /// Only a mesh is added, with no body, so the mound itself blocks nothing.
    /// </summary>
    public static void FoxDen(Scene scene)
    {
        var den = scene.Create("FoxDen");
        den.Position = new Vector3(272, 0, 40);
        den.Add(new MeshRenderer(Mesh.Hemisphere(2f), new Colour(0.12f, 0.09f, 0.07f)));
    }

    /// <summary>The orchard's 40 fence panels of 4 m; the west panels at z 222–234 are OW3, OW4 and OW5, which the bale knocks down.</summary>
    public static void Orchard(Scene scene)
    {
        var fence = scene.Create("OrchardFence");
        var size = new Vector3(4, 2, 0.4f);
        var turned = new Vector3(0.4f, 2, 4);
        for (var k = 0; k < 10; k++)
        {
            // Panel centres run 2, 6, … 38, so ten 4 m panels fill a 40 m side without gaps. For k
            // = 3 this is 14, which puts OW3 at z 224, covering 222–226.
            var along = 2 + (4 * k);
            Bodies.SolidBox(scene, "OS" + k, new Vector3(130 + along, 1, 210), size, PlayPalette.Wood, fence);
            Bodies.SolidBox(scene, "ON" + k, new Vector3(130 + along, 1, 250), size, PlayPalette.Wood, fence);
            // The number in the name matters: the hay bale code looks up OW3, OW4 and OW5 under
            // "OrchardFence", so this method must run before it and the numbering must stay.
            Bodies.SolidBox(scene, "OW" + k, new Vector3(130, 1, 210 + along), turned, PlayPalette.Wood, fence);
            Bodies.SolidBox(scene, "OE" + k, new Vector3(170, 1, 210 + along), turned, PlayPalette.Wood, fence);
        }
        SurfaceLook.Apply(fence, SurfaceTexture.Wood, 2f);
        var trees = scene.Create("OrchardTrees");
        float[] xs = [135, 145, 155, 165];
        // The gap between rows 214 and 235 leaves the bale's path at z 228 open: crowns of radius
        // 1.8 reach only to 215.8 and down to 233.2.
        float[] zs = [214, 235, 247];
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                var tree = scene.Create("Tree", trees);
                tree.Position = new Vector3(x, 0, z);
                Looks.Add(tree, "Trunk", Mesh.Cylinder(0.3f, 2.4f), FarmColours.Trunk, new Vector3(0, 1.2f, 0));
                Looks.Add(tree, "Crown", Mesh.Sphere(1.8f), FarmColours.Crown, new Vector3(0, 3.4f, 0));
            }
        }
    }

    /// <summary>The farmhouse yard's fence, with the 8 m gate gap on the north side at x 254–262, and the farmhouse.</summary>
    public static void FarmhouseYard(Scene scene)
    {
        var fence = scene.Create("YardFence");
        // The extra 0.4 m over the 76 m side covers the thickness of the west and east fences at
        // the corners. The navigation excludes the same rectangle, x 220–296 and z 220–270, so a
        // moved fence needs that area moved too.
        Bodies.SolidBox(scene, "YardS", new Vector3(258, 1, 220), new Vector3(76.4f, 2, 0.4f), PlayPalette.Wood, fence);
        Bodies.SolidBox(scene, "YardW", new Vector3(220, 1, 245), new Vector3(0.4f, 2, 50), PlayPalette.Wood, fence);
        Bodies.SolidBox(scene, "YardE", new Vector3(296, 1, 245), new Vector3(0.4f, 2, 50), PlayPalette.Wood, fence);
        Bodies.SolidBox(scene, "YardNW", new Vector3(237, 1, 270), new Vector3(34.4f, 2, 0.4f), PlayPalette.Wood, fence);
        Bodies.SolidBox(scene, "YardNE", new Vector3(279, 1, 270), new Vector3(34.4f, 2, 0.4f), PlayPalette.Wood, fence);
        // The posts hide the ends of the north panels, which stop at x 254.2 and 261.8. The
        // round's 8 m gate bar fills the space from 254 to 262.
        foreach (var x in (ReadOnlySpan<float>)[254f, 262f])
            Looks.Add(fence, "GatePost", Mesh.Box(new Vector3(0.6f, 2.6f, 0.6f)), FarmColours.DarkWood, new Vector3(x, 1.3f, 270));
        SurfaceLook.Apply(fence, SurfaceTexture.Wood, 2f);

        var house = Bodies.SolidBox(scene, "Farmhouse", new Vector3(258, 4, 240), new Vector3(20, 8, 12), FarmColours.Walls);
        // The roof prism: a box turned 45° about the ridge, flattened to half its height; its lower half hides in the walls.
        var roof = house.CreateChild("Roof");
        roof.LocalPosition = new Vector3(0, 4, 0);
        roof.LocalScale = new Vector3(1, 0.5f, 1);
        Looks.Add(roof, "Ridge", Mesh.Box(new Vector3(20.6f, 8.9f, 8.9f)), FarmColours.Roof, Vector3.Zero, new Vector3(45, 0, 0));
        // The door is only a look on the north face at z 246. The trigger that ends the round is a
        // separate object just in front of it, so moving the house means moving that as well.
        Looks.Add(house, "FrontDoorLook", Mesh.Box(new Vector3(2, 2.4f, 0.1f)), FarmColours.Door, new Vector3(0, -2.8f, 6.05f));
    }
}
