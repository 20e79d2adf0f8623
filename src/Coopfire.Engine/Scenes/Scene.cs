using Coopfire.Engine.Core;

namespace Coopfire.Engine.Scenes;

/// <summary>A scene: a name, its place in the build list and its root objects.</summary>
/// <remarks>A scene under construction is not live: nothing in it runs until the engine activates it.</remarks>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build list (-1 for the engine's scene of surviving objects).</summary>
    public int BuildIndex { get; }

    /// <summary>The engine running the scene, or null while it is built or after it ended.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Makes a root object; in a live scene it joins the frame at the next join point.</summary>
    public SceneObject Create(string name)
    {
        var obj = SceneObject.CreateIn(this, name);
        _roots.Add(obj);
        ObjectAdded(obj);
        return obj;
    }

    /// <summary>Makes an object under <paramref name="parent"/>, or a root object when it is null.</summary>
    public SceneObject Create(string name, SceneObject? parent) => parent is null ? Create(name) : parent.CreateChild(name);

    /// <summary>The first active object with the given name or path ("HUD/PausePanel"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.Name != rootName)
                continue;
            var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
            if (found is { ActiveInHierarchy: true })
                return found;
        }
        return null;
    }

    /// <summary>Visits every object of the scene, depth first, parents before children.</summary>
    public void ForEachObject<TState>(TState state, Action<SceneObject, TState> visit)
    {
        for (var i = 0; i < _roots.Count; i++)
            Visit(_roots[i], state, visit);
    }

    private static void Visit<TState>(SceneObject obj, TState state, Action<SceneObject, TState> visit)
    {
        visit(obj, state);
        for (var i = 0; i < obj.Children.Count; i++)
            Visit(obj.Children[i], state, visit);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void ObjectAdded(SceneObject obj) => Runtime?.ObjectEntered(obj);

    internal void ComponentAdded(Component component) => Runtime?.ComponentEntered(component);

    internal void ComponentSwitched(Component component, bool wasRunnable) => Runtime?.RunnableMayHaveChanged(component, wasRunnable);

    internal void ObjectActivityChanged(SceneObject obj) => Runtime?.ActivityChanged(obj);

    internal void RootChanged(SceneObject obj, bool wasRoot)
    {
        var isRoot = obj.Parent is null;
        if (wasRoot && !isRoot)
            _roots.Remove(obj);
        else if (!wasRoot && isRoot)
            _roots.Add(obj);
    }
}
