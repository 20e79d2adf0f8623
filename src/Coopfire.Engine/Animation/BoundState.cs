using Coopfire.Engine.Core;

namespace Coopfire.Engine.Animation;

/// <summary>A state of one animator bound to its live targets: track bindings, event calls and outgoing transitions.</summary>
internal sealed class BoundState
{
    public BoundState(AnimatorState state, int returnTo, TrackBinding[] tracks, BoundEvent[] events, BoundTransition[] transitions)
    {
        Name = state.Name;
        Length = state.Clip?.Length ?? 0f;
        Loop = state.Clip?.Loop ?? false;
        ReturnTo = returnTo;
        Tracks = tracks;
        Events = events;
        Transitions = transitions;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public int ReturnTo { get; }

    public TrackBinding[] Tracks { get; }

    public BoundEvent[] Events { get; }

    public BoundTransition[] Transitions { get; }
}

/// <summary>An event bound to the component it calls.</summary>
internal readonly record struct BoundEvent(float Time, Component Target, Action<Component> Call, string Method);

/// <summary>A transition with its parameters resolved to indexes.</summary>
internal readonly record struct BoundTransition(int To, int[] Parameters, bool[] Values, bool AfterEnd);
