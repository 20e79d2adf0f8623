using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Navigation;

/// <summary>
/// The scene's navigation mesh: the walkable ground minus obstacles and excluded areas, baked into a
/// <see cref="NavigationGrid"/> when the scene is built (or when the component joins a live scene).
/// </summary>
/// <remarks>
/// Walkable ground: the box colliders of the <see cref="ground"/> objects (their tops) plus the explicit
/// <see cref="walkable"/> pieces. Obstacles: every static solid collider of the scene when
/// <see cref="collectColliders"/> is set (enabled, on an active object, not a trigger, no rigid body on
/// the object or above it, not on a ground or <see cref="ignored"/> object or their descendants), plus the
/// explicit <see cref="obstacles"/>. <see cref="excluded"/> areas are never walked, whatever their height.
/// </remarks>
public sealed class NavigationMesh : Component
{
    /// <summary>The side of a cell in metres (0.5 m keeps a 300 x 300 m scene at 360,000 cells).</summary>
    public float cellSize = 0.5f;

    /// <summary>How far walkable cell centres keep from obstacles and edges.</summary>
    public float agentRadius = 0.5f;

    /// <summary>Obstacles whose bottom lies this far above the ground or more do not block.</summary>
    public float agentHeight = 2f;

    /// <summary>Obstacles whose top lies this far above the ground or less do not block.</summary>
    public float stepHeight = 0.4f;

    /// <summary>An agent plans afresh when its destination has moved this far since its last plan; smaller moves only shift the path's end.</summary>
    public float repathDistance = 1f;

    /// <summary>Objects whose box colliders are walkable ground.</summary>
    public List<SceneObject> ground = [];

    /// <summary>Walkable ground pieces given as shapes.</summary>
    public List<NavigationShape> walkable = [];

    /// <summary>Obstacles given as shapes.</summary>
    public List<NavigationShape> obstacles = [];

    /// <summary>Areas never walked (fenced yards, orchards).</summary>
    public List<NavigationShape> excluded = [];

    /// <summary>True to read the scene's static solid colliders as obstacles.</summary>
    public bool collectColliders = true;

    /// <summary>Objects whose colliders (and their descendants') never block.</summary>
    public List<SceneObject> ignored = [];

    /// <summary>The baked grid, or null before the bake.</summary>
    public NavigationGrid? Grid { get; private set; }

    /// <summary>Bakes (or bakes again) the grid from the current scene; with <paramref name="cache"/>, takes the grid it keeps for the same content instead.</summary>
    /// <exception cref="InvalidOperationException">No walkable ground, or a ground object without a box collider; the message names the mesh's object.</exception>
    public NavigationGrid Bake(NavigationBakeCache? cache = null)
    {
        var groundShapes = new List<NavigationShape>(walkable);
        foreach (var obj in ground)
        {
            var boxes = new List<BoxCollider>();
            obj.GetComponentsInChildren(boxes, includeInactive: true);
            if (boxes.Count == 0)
                throw new InvalidOperationException($"Navigation mesh on '{Object.Path}': the ground object '{obj.Path}' has no box collider.");
            foreach (var box in boxes)
                if (ColliderFootprint.TryGet(box, out var shape))
                    groundShapes.Add(shape);
        }
        if (groundShapes.Count == 0)
            throw new InvalidOperationException($"Navigation mesh on '{Object.Path}' has no walkable ground: list ground objects or walkable pieces.");
        var blocking = new List<NavigationShape>(obstacles);
        if (collectColliders && Object.Scene is { } scene)
            CollectColliders(scene, blocking);
        try
        {
            var settings = new NavigationBakeSettings(cellSize, agentRadius, agentHeight, stepHeight);
            Grid = cache is null ? NavigationGrid.Bake(settings, groundShapes, blocking, excluded) : cache.GetOrBake(settings, groundShapes, blocking, excluded);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"Navigation mesh on '{Object.Path}': {e.Message}", e);
        }
        return Grid;
    }

    private void CollectColliders(Scene scene, List<NavigationShape> blocking)
    {
        var colliders = new List<Collider>();
        for (var i = 0; i < scene.RootObjects.Count; i++)
            scene.RootObjects[i].GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.isTrigger || !collider.IsActiveAndEnabled || collider.Object.GetComponentInParent<RigidBody>() is not null)
                continue;
            if (IsUnder(collider.Object, ground) || IsUnder(collider.Object, ignored))
                continue;
            if (ColliderFootprint.TryGet(collider, out var shape))
                blocking.Add(shape);
        }
    }

    private static bool IsUnder(SceneObject obj, List<SceneObject> roots)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (roots.Contains(o))
                return true;
        return false;
    }
}
