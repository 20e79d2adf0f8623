using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Core;

/// <summary>
/// An engine subsystem (physics, interface, audio, animation, navigation) that keeps its own lists of
/// the components it serves and runs at fixed points of the frame.
/// </summary>
/// <remarks>
/// Order of the frame: <see cref="BeforeFrame"/> (input and interface events), then per physics step
/// <see cref="PhysicsStep"/> after the components' physics steps, <see cref="Update"/> after the frame
/// steps and due sequences and calls, <see cref="Draw"/> after the after-frame steps.
/// </remarks>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>A component joined the live scene (at the frame's join point).</summary>
    protected internal virtual void ComponentJoined(Component component)
    {
    }

    /// <summary>A component left the live scene (its object was removed, or the scene ended).</summary>
    protected internal virtual void ComponentLeft(Component component)
    {
    }

    /// <summary>A joined component started or stopped being switched on and active.</summary>
    protected internal virtual void RunnableChanged(Component component, bool runnable)
    {
    }

    /// <summary>Input and interface events of this frame.</summary>
    protected internal virtual void BeforeFrame()
    {
    }

    /// <summary>One fixed physics step of <paramref name="stepSeconds"/>.</summary>
    protected internal virtual void PhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Per-frame work after the frame steps (animation, agents, fades, particles).</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Drawing (the host's systems only).</summary>
    protected internal virtual void Draw()
    {
    }

    /// <summary>A scene has been built completely and is about to go live (at once, or when its background load activates).</summary>
    /// <remarks>
    /// Systems bake per-scene data here and check what the builder bound by name. An exception thrown
    /// here fails the build: it leaves the start, the switch or the frame that finished the load.
    /// </remarks>
    protected internal virtual void SceneBuilt(Scene scene)
    {
    }

    /// <summary>The active scene was replaced.</summary>
    protected internal virtual void SceneReplaced()
    {
    }
}
