using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Animation;

/// <summary>A one-scene engine with the animation system, and the small components the tests animate and call.</summary>
internal static class AnimationFixture
{
    public const float Frame = 1f / 60f;

    public static Runtime Start(Action<Scene> build)
    {
        var runtime = new Runtime(new BuildList([new TestScene(build)]));
        runtime.AddSystem(new AnimationSystem());
        runtime.Start();
        return runtime;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed (and a hair more, so float sums do not fall short).</summary>
    public static void RunSeconds(this Runtime runtime, float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Ceiling((seconds / frame) - 1e-3f);
        runtime.RunFrames(frames, frame);
    }

    private sealed class TestScene(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Test";

        protected override void Build(Scene scene) => build(scene);
    }
}

/// <summary>Counts calls of its handlers, as the game's scene-bound handlers would be called.</summary>
internal sealed class CallCounter : Component
{
    public int calls;
    public int privateCalls;
    public List<double> times = [];

    public void Hit()
    {
        calls++;
        times.Add(Time.UnscaledClock);
    }

    private void Ligh() => privateCalls++;
}

/// <summary>Stands for an interface element with a canvas position and an opacity.</summary>
internal sealed class FakePanel : Component
{
    public float x;
    public float alpha = 1f;
}

/// <summary>Flips both flags of a panel's state machine, as the menu's drawer button does.</summary>
internal sealed class FlagFlipper : Component
{
    public Animator? image;

    public void OpenImage()
    {
        image!.SetBool("open", !image.GetBool("open"));
        image.SetBool("close", !image.GetBool("close"));
    }
}
