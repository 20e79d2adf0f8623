using System.Numerics;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Core;

/// <summary>
/// An object of a scene (or of a template): a name, one tag, an active flag, a placement,
/// child objects and components.
/// </summary>
/// <remarks>
/// Placement is stored locally (relative to the parent); world values are derived. Once removed,
/// an object reports <see cref="IsRemoved"/> and ignores every further switch, move or removal.
/// </remarks>
public sealed class SceneObject
{
    /// <summary>The tag every object carries until the scene gives it another.</summary>
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private SceneObject(string name, Scene? scene, bool isTemplate)
    {
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
    }

    /// <summary>The object's name (not unique).</summary>
    public string Name { get; set; }

    /// <summary>The object's one tag.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The scene the object lives in; null for templates and removed objects.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The engine running the object's scene, or null while the scene is not live.</summary>
    public Runtime? Runtime => Scene?.Runtime;

    /// <summary>True for templates: objects outside every scene that only serve as originals for copies.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once the object has been removed; a removed object ignores every request.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Objects kept across scene switches.</summary>
    public bool SurvivesSceneSwitch { get; internal set; }

    /// <summary>The parent object, or null for a root object.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The child objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active: only such objects take part in the frame.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    /// <summary>Makes a root object of a scene under construction or of a live scene.</summary>
    internal static SceneObject CreateIn(Scene scene, string name) => new(name, scene, isTemplate: false);

    /// <summary>Makes an object outside every scene, to be placed in one once it is complete (copies).</summary>
    internal static SceneObject CreateDetached(string name) => new(name, scene: null, isTemplate: false);

    /// <summary>Makes a template: an object outside every scene that is copied but never runs.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, scene: null, isTemplate: true);

    /// <summary>Makes a child object under this one (in the same scene, or in the same template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, Scene, IsTemplate);
        child.SetParentInternal(this);
        Scene?.ObjectAdded(child);
        return child;
    }

    // ---- components -------------------------------------------------------------------------

    /// <summary>Adds a new component of the given class.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component already configured by the caller (e.g. with an object initialiser).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.Object.Path}'.");
        if (IsRemoved)
            return component;
        component.Object = this;
        _components.Add(component);
        Scene?.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the given class on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found)
                return found;
        return null;
    }

    /// <summary>Adds every component of the given class on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found)
                results.Add(found);
    }

    /// <summary>The first component of the given class on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds every component of the given class on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < _children.Count; i++)
            _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of the given class on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A child by name, or by a path of names such as "Panel/Button"; null when absent.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    // ---- activity ---------------------------------------------------------------------------

    /// <summary>Switches the object's own active flag; children follow in their effective flag.</summary>
    public void SetActive(bool active)
    {
        if (IsRemoved || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActivity();
    }

    private void RefreshActivity()
    {
        var effective = _activeSelf && (_parent is null || _parent._activeInHierarchy);
        if (effective == _activeInHierarchy)
            return;
        _activeInHierarchy = effective;
        Scene?.ObjectActivityChanged(this);
        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshActivity();
    }

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (or to the root with null), keeping its world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (IsRemoved || parent == _parent)
            return;
        if (parent is not null && (parent.IsTemplate != IsTemplate || (!IsTemplate && parent.Scene != Scene)))
            throw new InvalidOperationException($"'{Path}' cannot move under '{parent.Path}': they belong to different scenes.");
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"'{Path}' cannot move under its own descendant '{parent!.Path}'.");
        var position = Position;
        var rotation = Rotation;
        var wasRoot = _parent is null;
        _parent?._children.Remove(this);
        // Not SetParentInternal: the effective active flag must change through RefreshActivity below,
        // which tells the engine and the children.
        _parent = parent;
        parent?._children.Add(this);
        if (Scene is not null)
            Scene.RootChanged(this, wasRoot);
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
        }
        RefreshActivity();
    }

    private void SetParentInternal(SceneObject? parent)
    {
        _parent = parent;
        parent?._children.Add(this);
        _activeInHierarchy = _activeSelf && (parent is null || parent._activeInHierarchy);
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        Scene = null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
            _children[i].SetSceneRecursive(scene);
    }

    internal void DetachFromParent() => _parent?._children.Remove(this);

    internal void CopyStateFrom(SceneObject original)
    {
        Tag = original.Tag;
        _activeSelf = original._activeSelf;
        _activeInHierarchy = _activeSelf && (_parent is null || _parent._activeInHierarchy);
        _localPosition = original._localPosition;
        _localRotation = original._localRotation;
        _localScale = original._localScale;
    }

    // ---- placement --------------------------------------------------------------------------

    /// <summary>Counts every change of placement, so that systems can tell a direct placement from their own motion.</summary>
    public int PlacementVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (IsRemoved)
                return;
            _localPosition = value;
            PlacementVersion++;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (IsRemoved)
                return;
            _localRotation = Quaternion.Normalize(value);
            PlacementVersion++;
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (IsRemoved)
                return;
            _localScale = value;
            PlacementVersion++;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, component by component (no shear).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The world direction of the object's +z axis.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of the object's +x axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of the object's +y axis.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world matrix (scale, then rotation, then translation), row-vector convention.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? local : local * _parent.WorldMatrix;
        }
    }

    /// <summary>Turns a point from this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>Turns a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0 ? 0 : local.X / scale.X,
            scale.Y == 0 ? 0 : local.Y / scale.Y,
            scale.Z == 0 ? 0 : local.Z / scale.Z);
    }

    /// <summary>Moves by <paramref name="offset"/> in world axes, or in the object's own axes.</summary>
    public void Translate(Vector3 offset, bool ownAxes = false) =>
        Position += ownAxes ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>Turns the object so that its forward axis points at <paramref name="point"/>, keeping <paramref name="up"/> as near up as possible.</summary>
    /// <remarks>A point at the object's own position leaves the rotation unchanged.</remarks>
    public void LookAt(Vector3 point, Vector3 up)
    {
        var rotation = VectorMath.LookRotation(point - Position, up);
        if (rotation is { } r)
            Rotation = r;
    }

    /// <summary>Turns the object to look at <paramref name="point"/> with world up.</summary>
    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <inheritdoc />
    public override string ToString() => Path;
}
