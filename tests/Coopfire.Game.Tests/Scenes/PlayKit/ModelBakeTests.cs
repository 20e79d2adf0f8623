using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Tests.Scenes.PlayKit;

public sealed class ModelBakeTests
{
    // A two-part model whose body can be recoloured and whose head can be moved, standing where a creature of the farm stands.
    private static SceneObject Model(Scene scene, Colour body, float headHeight)
    {
        var owner = scene.Create("Owner");
        owner.Position = new Vector3(165, 1, 96);
        var look = Feet.Under(owner, 1f, 1.3f);
        Looks.Add(look, "Body", Mesh.Sphere(0.5f), body, new Vector3(0, 0.5f, 0));
        Looks.Add(look, "Head", Mesh.Sphere(0.25f), new Colour(0.2f, 0.4f, 0.9f), new Vector3(0, headHeight, 0.2f));
        return ModelBake.Merge(look);
    }

    [Theory]
    [InlineData(0.1f, 1.0f, true)]
    [InlineData(0.7f, 1.0f, false)]
    [InlineData(0.1f, 1.1f, false)]
    public void AModelBuiltAgain_DrawsTheMeshBakedTheFirstTime_OnlyWhenItsPartsAreTheSame(float red, float headHeight, bool shared)
    {
        SceneObject first = null!;
        SceneObject again = null!;
        TestWorld.Start(scene =>
        {
            first = Model(scene, new Colour(0.1f, 0.8f, 0.3f), 1.0f);
            again = Model(scene, new Colour(red, 0.8f, 0.3f), headHeight);
        });

        var baked = first.GetComponent<MeshRenderer>()!.mesh!;
        var rebuilt = again.GetComponent<MeshRenderer>()!;
        Assert.Equal(shared, ReferenceEquals(baked, rebuilt.mesh));
        Assert.Equal(Colour.White, rebuilt.colour);
        Assert.Equal(Mesh.Sphere(0.5f).VertexCount + Mesh.Sphere(0.25f).VertexCount, rebuilt.mesh!.VertexCount);
        // Baked or found, the look draws the whole model and its parts are off.
        Assert.All(again.Children, static part => Assert.False(part.ActiveSelf));
        Assert.True(rebuilt.IsActiveAndEnabled);
    }
}
