using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine;

/// <summary>Adds the engine's standard subsystems to a runtime, in the order they run within each frame phase.</summary>
public static class StandardSystems
{
    /// <summary>Adds physics, interface, audio, animation and navigation (each once) to <paramref name="runtime"/>.</summary>
    public static Runtime AddTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetSystem<PhysicsWorld>() is null)
            runtime.AddSystem(new PhysicsWorld());
        RenderingSystem.AddTo(runtime);
        if (runtime.GetSystem<UISystem>() is null)
            runtime.AddSystem(new UISystem());
        if (runtime.GetSystem<AudioSystem>() is null)
            runtime.AddSystem(new AudioSystem());
        if (runtime.GetSystem<AnimationSystem>() is null)
            runtime.AddSystem(new AnimationSystem());
        if (runtime.GetSystem<NavigationSystem>() is null)
            runtime.AddSystem(new NavigationSystem());
        return runtime;
    }
}
