using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Navigation;

/// <summary>Bakes each scene's navigation mesh when the scene is built (once per scene content: see <see cref="BakeCache"/>) and walks the switched-on agents once per frame in scaled time.</summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavigationMesh> _meshes = [];
    private readonly List<NavAgent> _agents = [];
    private Scene? _warnedScene;
    private int _firstAgent;

    /// <summary>The grids this engine baked, reused when a scene with the same content is built again.</summary>
    /// <remarks>Another engine on the same thread may be given the same cache (a warm-up engine baking for the one that plays).</remarks>
    public NavigationBakeCache BakeCache { get; set; } = new();

    /// <summary>The most paths planned in one frame (at about 0.3 ms per long query on a 300 x 300 m scene, 3 keep a frame near 1 ms).</summary>
    public int PlansPerFrame { get; set; } = 3;

    /// <inheritdoc />
    protected internal override void SceneBuilt(Scene scene) =>
        scene.ForEachObject(BakeCache, static (obj, cache) =>
        {
            for (var i = 0; i < obj.Components.Count; i++)
                if (obj.Components[i] is NavigationMesh mesh)
                    mesh.Bake(cache);
        });

    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        switch (component)
        {
            case NavAgent agent:
                _agents.Add(agent);
                break;
            case NavigationMesh mesh:
                if (mesh.Grid is null)
                {
                    try
                    {
                        mesh.Bake(BakeCache);
                    }
                    catch (Exception e)
                    {
                        Runtime.Faults.Report(mesh, "Bake", e);
                        return;
                    }
                }
                _meshes.Add(mesh);
                break;
        }
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        if (component is NavAgent agent)
            _agents.Remove(agent);
        else if (component is NavigationMesh mesh)
            _meshes.Remove(mesh);
    }

    /// <summary>The navigation mesh agents walk on: the last one that joined the active scene, or null.</summary>
    public NavigationMesh? ActiveMesh
    {
        get
        {
            for (var i = _meshes.Count - 1; i >= 0; i--)
                if (_meshes[i].Object.Scene == Runtime.Scene && _meshes[i].Grid is not null)
                    return _meshes[i];
            return null;
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var seconds = Runtime.Time.DeltaTime;
        if (seconds <= 0f || _agents.Count == 0)
            return;
        var mesh = ActiveMesh;
        if (mesh is null)
        {
            if (_warnedScene == Runtime.Scene)
                return;
            _warnedScene = Runtime.Scene;
            Runtime.Faults.Warn($"Navigation: the scene '{Runtime.Scene.Name}' has agents but no navigation mesh; they stand still.");
            return;
        }
        var grid = mesh.Grid!;
        var plansLeft = PlansPerFrame;
        // Start with a different agent each frame, so agents over the planning budget take turns.
        _firstAgent = (_firstAgent + 1) % _agents.Count;
        for (var k = 0; k < _agents.Count; k++)
        {
            var agent = _agents[(_firstAgent + k) % _agents.Count];
            if (!agent.IsActiveAndEnabled)
                continue;
            try
            {
                agent.Advance(grid, mesh.repathDistance, seconds, ref plansLeft);
            }
            catch (Exception e)
            {
                Runtime.Faults.Report(agent, "Navigate", e);
            }
        }
    }
}
