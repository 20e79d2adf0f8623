/*
 * Drives iterators kept in a growing array of slots. Start fills a free slot and runs the first
 * step at once; the two resume passes, ResumeTimed and ResumeEndOfFrame, scan the slots and hand
 * those whose wait is over to Advance, which runs one step and records the next wait. Sequence
 * code runs inside Advance and may call back to start or stop sequences, so slots are checked by
 * generation after each step. Stopping, finishing, throwing and losing an active owner all end in
 * Free.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Timing;

/// <summary>Runs the timed sequences of one engine: iterators that wait scaled seconds, a frame or the end of a frame.</summary>
/// <remarks>
/// Slots are recycled and named by (index, generation). A sequence waiting seconds resumes in the frame
/// phase after the frame steps, once the game clock reaches its due time; the overshoot of one wait is
/// carried into the next so chains of waits do not drift. A sequence never resumes in the frame it yielded.
/// </remarks>
public sealed class SequenceScheduler
{
    /// <summary>
    /// Tolerance for rounding in the clock: a wait due at 1.0 resumes at 0.9999995 instead of a
    /// frame later.
    /// </summary>
    private const double Epsilon = 1e-6;

    private struct Slot
    {
        public IEnumerator<Wait>? Routine;
        public Component? Owner;
        public string? Name;
        /// <summary>
        /// Raised by both Start and Free: a slot's first sequence has 1, freeing makes it 2 and the
        /// next sequence gets 3, so an old handle cannot match a later sequence.
        /// </summary>
        public int Generation;
        public WaitKind Kind;
        public double Due;
        public long YieldedFrame;
        public long YieldStamp;
        public bool Running;
    }

    private readonly Runtime _runtime;
    private Slot[] _slots = new Slot[64];
    private readonly Stack<int> _free = new();
    /// <summary>
    /// Slots ever used, not sequences alive; it never shrinks, and freed indexes below it wait in
    /// _free.
    /// </summary>
    private int _count;
    private long _stamp;

    internal SequenceScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Sequences alive now.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
                if (_slots[i].Routine is not null)
                    n++;
            return n;
        }
    }

    internal SequenceHandle Start(Component owner, IEnumerator<Wait> routine, string? name)
    {
        if (!owner.Object.ActiveInHierarchy || owner.Object.IsRemoved)
            throw new InvalidOperationException($"A sequence cannot start on '{owner.Object.Path}' while it is inactive.");
        int index;
        if (_free.Count > 0)
            index = _free.Pop();
        else
        {
            if (_count == _slots.Length)
                Array.Resize(ref _slots, _slots.Length * 2);
            index = _count++;
        }
        ref var slot = ref _slots[index];
        slot.Routine = routine;
        slot.Owner = owner;
        slot.Name = name;
        slot.Generation++;
        slot.Running = false;
        var handle = new SequenceHandle(index, slot.Generation);
        // The first step runs before the caller gets the handle, which is already stale if that
        // step ended the sequence. The handle is built beforehand because the step may resize
        // _slots or reuse this slot.
        Advance(index, fromSeconds: false, previousDue: _runtime.Time.Clock);
        return handle;
    }

    internal void Stop(SequenceHandle handle)
    {
        if (handle.Index < 0 || handle.Index >= _count)
            return;
        if (_slots[handle.Index].Generation == handle.Generation && _slots[handle.Index].Routine is not null)
            Free(handle.Index);
    }

    internal void Stop(Component owner, string name)
    {
        for (var i = 0; i < _count; i++)
            if (_slots[i].Routine is not null && _slots[i].Owner == owner && _slots[i].Name == name)
                Free(i);
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _count; i++)
            if (_slots[i].Routine is not null && _slots[i].Owner == owner)
                Free(i);
    }

    /// <summary>
    /// Matches sequences owned by components of this very object; those on its children are left
    /// alone.
    /// </summary>
    internal void StopAllOn(SceneObject obj)
    {
        for (var i = 0; i < _count; i++)
            if (_slots[i].Routine is not null && _slots[i].Owner!.Object == obj)
                Free(i);
    }

    /// <summary>True while the handle names a live sequence.</summary>
    public bool IsRunning(SequenceHandle handle) =>
        handle.Index >= 0 && handle.Index < _count && _slots[handle.Index].Generation == handle.Generation && _slots[handle.Index].Routine is not null;

    internal void ResumeTimed()
    {
        var clock = _runtime.Time.Clock;
        var frame = _runtime.Time.FrameCount;
        // Slots appended during the pass lie beyond this count; a recycled slot inside it is
        // skipped because its YieldedFrame equals the current frame.
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Routine is null || slot.Running || slot.YieldedFrame >= frame)
                continue;
            if (slot.Kind == WaitKind.Frame)
                Advance(i, fromSeconds: false, previousDue: clock);
            else if (slot.Kind == WaitKind.Seconds && clock + Epsilon >= slot.Due)
                Advance(i, fromSeconds: true, previousDue: slot.Due);
        }
    }

    internal void ResumeEndOfFrame()
    {
        var clock = _runtime.Time.Clock;
        // Yields made during this pass get a higher stamp, so a sequence that yields EndOfFrame
        // here waits for the next pass. A frame number could not tell these from yields made
        // earlier in the same frame.
        var phaseStart = _stamp;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Routine is not null && !slot.Running && slot.Kind == WaitKind.EndOfFrame && slot.YieldStamp <= phaseStart)
                Advance(i, fromSeconds: false, previousDue: clock);
        }
    }

    private void Advance(int index, bool fromSeconds, double previousDue)
    {
        var generation = _slots[index].Generation;
        var routine = _slots[index].Routine!;
        var owner = _slots[index].Owner!;
        // An owner found inactive ends the sequence for good; reactivating it does not resume the
        // wait.
        if (owner.Object.IsRemoved || !owner.Object.ActiveInHierarchy)
        {
            Free(index);
            return;
        }
        // Keeps a nested resume pass from re-entering an iterator that is still executing.
        _slots[index].Running = true;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Faults.Report(owner, "sequence " + (_slots[index].Name ?? "(unnamed)"), e);
            more = false;
        }
        // Fetched only now, since the step may have started sequences and replaced the array. A
        // changed generation means the step stopped its own sequence, and the slot may already
        // belong to another, so nothing is written.
        ref var slot = ref _slots[index];
        if (slot.Generation != generation)
            return;
        slot.Running = false;
        if (!more)
        {
            Free(index);
            return;
        }
        var wait = routine.Current;
        slot.Kind = wait.Kind;
        slot.YieldedFrame = _runtime.Time.FrameCount;
        slot.YieldStamp = ++_stamp;
        if (wait.Kind == WaitKind.Seconds)
        {
            // Chained waits count from the previous due time, so a chain does not drift by a frame per wait.
            var start = fromSeconds ? previousDue : _runtime.Time.Clock;
            // With a due time of 1.0 reached at clock 1.016, a further 0.5 s wait is due at 1.5,
            // not 1.516. Negative durations count as 0.
            slot.Due = start + Math.Max(0f, wait.Duration);
        }
    }

    private void Free(int index)
    {
        ref var slot = ref _slots[index];
        // Freeing twice would push the index twice and give one slot to two sequences.
        if (slot.Routine is null)
            return;
        slot.Routine = null;
        slot.Owner = null;
        slot.Name = null;
        slot.Generation++;
        slot.Running = false;
        _free.Push(index);
    }

    /// <summary>
    /// Keeps _count and the generations, so handles from before the clear stay stale when slots are
    /// reused.
    /// </summary>
    internal void Clear()
    {
        for (var i = 0; i < _count; i++)
            Free(i);
    }
}
