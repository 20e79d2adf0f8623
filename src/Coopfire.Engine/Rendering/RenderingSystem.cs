using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>
/// Keeps the lists of what a frame draws (mesh renderers, cameras, lights, particle systems) as components
/// join and leave, so the host never searches the scene, and moves the particles in the systems' update.
/// </summary>
/// <remarks>Lists hold joined components whether switched on or not; the host skips the ones not <see cref="Component.IsActiveAndEnabled"/>.</remarks>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly Dictionary<MeshRenderer, int> _rendererSlots = [];
    private uint _particleSeeds;

    /// <summary>The rendering system of <paramref name="runtime"/>, added when missing; one added to a running scene takes the components that already joined.</summary>
    public static RenderingSystem AddTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetSystem<RenderingSystem>() is { } existing)
            return existing;
        var system = runtime.AddSystem(new RenderingSystem());
        var joined = new List<Component>();
        runtime.FindComponents(joined, includeInactive: true);
        foreach (var component in joined)
            if (component.Joined && !component.Left)
                system.ComponentJoined(component);
        return system;
    }

    /// <summary>Joined mesh renderers (order not kept: a leaving renderer's slot takes the last one).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Joined cameras in join order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Joined lights in join order.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Joined particle systems in join order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The scene's main camera: the first switched-on camera on an active object tagged <see cref="Camera.MainCameraTag"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (camera.IsActiveAndEnabled && camera.Object.Tag == Camera.MainCameraTag)
                    return camera;
            }
            return null;
        }
    }

    /// <summary>The sun: the first switched-on directional light on an active object, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (var i = 0; i < _lights.Count; i++)
            {
                var light = _lights[i];
                if (light.kind == LightKind.Directional && light.IsActiveAndEnabled)
                    return light;
            }
            return null;
        }
    }

    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer:
                _rendererSlots[renderer] = _renderers.Count;
                _renderers.Add(renderer);
                break;
            case Camera camera:
                _cameras.Add(camera);
                break;
            case Light light:
                _lights.Add(light);
                break;
            case ParticleSystem particles:
                particles.Seed(++_particleSeeds * 0x9E3779B1u);
                _particleSystems.Add(particles);
                break;
        }
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer when _rendererSlots.Remove(renderer, out var slot):
                var last = _renderers.Count - 1;
                if (slot != last)
                {
                    var moved = _renderers[last];
                    _renderers[slot] = moved;
                    _rendererSlots[moved] = slot;
                }
                _renderers.RemoveAt(last);
                break;
            case Camera camera:
                _cameras.Remove(camera);
                break;
            case Light light:
                _lights.Remove(light);
                break;
            case ParticleSystem particles:
                _particleSystems.Remove(particles);
                break;
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var seconds = Runtime.Time.DeltaTime;
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            var particles = _particleSystems[i];
            if (particles.IsActiveAndEnabled)
                particles.Simulate(seconds);
        }
    }
}
