using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Navigation;

/// <summary>
/// A walker on the scene's navigation mesh: given a destination, it plans a path, speeds up, turns at
/// most its turning rate, follows the path's corners and slows down to stop within its stopping distance.
/// </summary>
/// <remarks>
/// <para>The navigation system moves the agent's object directly (kinematic) once per frame, in the
/// systems' update, by scaled time: a pause holds it. The object's pivot stands <see cref="baseOffset"/>
/// above the ground.</para>
/// <para><see cref="SetDestination"/> only records the request, so calling it every frame costs nothing.
/// The agent plans afresh when the destination has moved more than the mesh's repath distance since its
/// plan, or when something else moved the object; smaller moves shift the path's end when it can be seen
/// from the last corner. A destination off the mesh is replaced by the nearest reachable point; an
/// unreachable one leaves the agent standing.</para>
/// <para>The system plans at most <see cref="NavigationSystem.PlansPerFrame"/> paths per frame; an agent
/// over that budget walks on along its old path and plans in a following frame.</para>
/// <para>Paths are planned for the mesh's agent radius; <see cref="radius"/> describes the body only.</para>
/// </remarks>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Speeding up and slowing down, in metres per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>The fastest turn of the object, in degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent stops once its remaining path is this short.</summary>
    public float stoppingDistance;

    /// <summary>The body's radius in metres.</summary>
    public float radius = 0.5f;

    /// <summary>Height of the object's pivot above the ground.</summary>
    public float baseOffset;

    /// <summary>True holds the agent where it is (its path is kept).</summary>
    public bool isStopped;

    private readonly List<Vector3> _corners = [];
    private int _next;
    private bool _hasDestination;
    private Vector3 _destination;
    private Vector3 _planned;
    private bool _planValid;
    private int _ownVersion = -1;
    private float _speed;

    /// <summary>The last destination asked for.</summary>
    public Vector3 Destination => _destination;

    /// <summary>True while the agent has path left to walk.</summary>
    public bool HasPath => _next < _corners.Count;

    /// <summary>The corners of the current path (the first is where it started).</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The outcome of the last plan.</summary>
    public PathResult PathStatus { get; private set; } = PathResult.Complete;

    /// <summary>Length of the path still to walk, in metres.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The motion of the last frame, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Paths planned so far (for measurements of the re-planning rule).</summary>
    public int Plans { get; private set; }

    /// <summary>Asks the agent to walk to <paramref name="target"/> (a pivot or ground position; the height is ignored for planning).</summary>
    public void SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
    }

    /// <summary>Drops the destination and the path; the agent stops.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        _next = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = 0f;
    }

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (!runnable)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
        }
    }

    /// <summary>Plans if needed (and if <paramref name="plansLeft"/> allows) and walks one frame of <paramref name="seconds"/> on <paramref name="grid"/>.</summary>
    internal void Advance(NavigationGrid grid, float repathDistance, float seconds, ref int plansLeft)
    {
        var lift = new Vector3(0f, baseOffset, 0f);
        var feet = Object.Position - lift;
        if (_ownVersion != Object.PlacementVersion)
            _planValid = false;
        if (_hasDestination)
        {
            var shift = Vector3.DistanceSquared(_destination, _planned);
            if (!_planValid || shift > repathDistance * repathDistance)
                Plan(grid, feet, ref plansLeft);
            else if (shift > 0f)
                Retarget(grid, feet, ref plansLeft);
        }
        Walk(feet, lift, seconds);
        _ownVersion = Object.PlacementVersion;
    }

    private void Plan(NavigationGrid grid, Vector3 feet, ref int plansLeft)
    {
        // Over the frame's budget the agent walks on along its old path and plans in a later frame.
        if (plansLeft <= 0)
        {
            _planValid = false;
            return;
        }
        plansLeft--;
        Plans++;
        PathStatus = grid.FindPath(feet, _destination, _corners);
        _next = _corners.Count > 1 ? 1 : _corners.Count;
        _planned = _destination;
        _planValid = true;
        if (PathStatus == PathResult.Unreachable)
        {
            _speed = 0f;
            RemainingDistance = 0f;
        }
    }

    private void Retarget(NavigationGrid grid, Vector3 feet, ref int plansLeft)
    {
        if (!HasPath)
        {
            Plan(grid, feet, ref plansLeft);
            return;
        }
        if (!grid.IsWalkable(_destination))
            return;
        var last = _corners.Count - 1;
        var from = _next >= last ? feet : _corners[last - 1];
        if (!grid.HasLineOfSight(from, _destination))
        {
            Plan(grid, feet, ref plansLeft);
            return;
        }
        _corners[last] = grid.OnGround(_destination);
        _planned = _destination;
        PathStatus = PathResult.Complete;
    }

    private void Walk(Vector3 feet, Vector3 lift, float seconds)
    {
        if (!HasPath || isStopped)
        {
            if (!HasPath)
                _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        var remaining = Vector3.Distance(feet, _corners[_next]);
        for (var i = _next + 1; i < _corners.Count; i++)
            remaining += Vector3.Distance(_corners[i - 1], _corners[i]);
        var left = remaining - stoppingDistance;
        if (left <= 1e-3f)
        {
            Arrive(remaining);
            return;
        }
        // The fastest speed from which the acceleration can still stop the agent in the distance left.
        var allowed = MathF.Min(speed, MathF.Sqrt(2f * acceleration * left));
        _speed = _speed < allowed ? MathF.Min(allowed, _speed + (acceleration * seconds)) : allowed;
        var step = MathF.Min(_speed * seconds, left);
        var position = feet;
        var travelled = step;
        while (step > 1e-6f && _next < _corners.Count)
        {
            var toCorner = _corners[_next] - position;
            var length = toCorner.Length();
            if (length <= step)
            {
                position = _corners[_next];
                step -= length;
                _next++;
            }
            else
            {
                position += toCorner * (step / length);
                step = 0f;
            }
        }
        var moved = position - feet;
        Object.Position = position + lift;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() > 1e-10f && VectorMath.LookRotation(flat, Vector3.UnitY) is { } facing)
            Object.Rotation = VectorMath.RotateTowards(Object.Rotation, facing, angularSpeed * seconds);
        Velocity = moved / seconds;
        RemainingDistance = remaining - travelled;
        if (RemainingDistance - stoppingDistance <= 1e-3f || _next >= _corners.Count)
            Arrive(RemainingDistance);
    }

    private void Arrive(float remaining)
    {
        _corners.Clear();
        _next = 0;
        _speed = 0f;
        RemainingDistance = MathF.Max(0f, remaining);
    }
}
