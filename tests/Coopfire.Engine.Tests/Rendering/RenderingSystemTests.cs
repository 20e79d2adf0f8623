/*
 * Tests how the rendering system keeps its lists of renderers, cameras and particle systems as
 * components join, leave and are copied. One test adds the system to a scene that is already
 * running, so it needs its own builder and runtime; the others use TestScene, where the system is
 * present from the start.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    private sealed class Builder(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Test";

        protected override void Build(Scene scene) => build(scene);
    }

    [Fact]
    public void AddedToARunningScene_TakesTheComponentsThatAlreadyJoined()
    {
        var runtime = new Runtime(new BuildList([new Builder(s =>
        {
            s.Create("Ball").Add(new MeshRenderer(Mesh.Sphere(0.5f), Colour.Red));
            var cam = s.Create("Cam");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            s.Create("Sparks").AddComponent<ParticleSystem>();
        })]));
        runtime.Start();
        runtime.Step(1f / 60f);

        var rendering = RenderingSystem.AddTo(runtime);
        // Adding a second time must return the system already there; a second one would keep its
        // own lists beside it.
        Assert.Same(rendering, RenderingSystem.AddTo(runtime));
        Assert.Single(rendering.Renderers);
        Assert.NotNull(rendering.MainCamera);
        runtime.RunFrames(30);
        Assert.True(rendering.ParticleSystems[0].ParticleCount > 0);
    }

    [Fact]
    public void RemovedRenderers_LeaveTheList_AndTheOthersStay()
    {
        var objects = new List<SceneObject>();
        var runtime = TestScene.Start(s =>
        {
            for (var i = 0; i < 5; i++)
            {
                var obj = s.Create($"Box{i}");
                obj.Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.White));
                objects.Add(obj);
            }
        });
        runtime.Step(1f / 60f);
        // Removes one object from the middle and the last one, so both positions in the list are
        // covered.
        runtime.Remove(objects[1]);
        runtime.Remove(objects[4]);
        runtime.Step(1f / 60f);
        // Sorted by name, so the test does not depend on the list's order after removals.
        var names = runtime.GetSystem<RenderingSystem>()!.Renderers.Select(static r => r.Object.Name).Order();
        Assert.Equal(["Box0", "Box2", "Box3"], names);
    }

    [Fact]
    public void CopiedParticleSystem_HasItsOwnParticles()
    {
        ParticleSystem? original = null;
        var runtime = TestScene.Start(s =>
        {
            original = s.Create("Sparks").AddComponent<ParticleSystem>();
            original.emitRate = 30f;
        });
        runtime.RunFrames(30);
        var copy = runtime.Copy(original!.Object).GetComponent<ParticleSystem>()!;
        runtime.Step(1f / 60f);
        Assert.Equal(30f, copy.emitRate);
        Assert.True(copy.IsPlaying);
        // The copy has run for one step at 30 per second, half a particle's worth, so a higher
        // count would mean it took over the original's particles.
        Assert.InRange(copy.ParticleCount, 0, 1);
        original.Stop(clear: true);
        runtime.RunFrames(30);
        Assert.Equal(0, original.ParticleCount);
        // Stopping and clearing the original must not reach the copy, which goes on emitting.
        Assert.True(copy.ParticleCount > 10);
    }
}
