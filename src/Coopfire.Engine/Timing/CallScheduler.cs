/*
 * Runs methods by name after a delay measured on the scaled game clock. Schedule turns a name into
 * a delegate and queues an entry; RunDue walks the queue, calls what is due and then sweeps out
 * finished entries. A due time of NaN marks an entry as finished or cancelled, so nothing shifts
 * position while RunDue is iterating. Calls scheduled during that pass wait in a second list and
 * are merged after it.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Timing;

/// <summary>Delayed and repeating calls of named parameterless methods, in scaled game time.</summary>
/// <remarks>Due calls run in the frame phase after the frame steps. They end with their object's removal.</remarks>
public sealed class CallScheduler
{
    /// <summary>
    /// Tolerance in seconds for rounding in the summed clock: a call due at 0.1 still runs when the
    /// clock reads 0.0999995.
    /// </summary>
    private const double Epsilon = 1e-6;

    private struct PendingCall
    {
        public Component Owner;
        public Action<Component> Method;
        public string Name;
        public double Due;
        public double Interval;
    }

    private readonly Runtime _runtime;
    private readonly List<PendingCall> _calls = [];
    private bool _running;
    private readonly List<PendingCall> _added = [];

    internal CallScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls waiting now.</summary>
    public int PendingCount => _calls.Count + _added.Count;

    internal void Schedule(Component owner, string name, float delay, float interval)
    {
        var method = MethodCache.FindAction(owner.GetType(), name);
        if (method is null)
        {
            _runtime.Faults.Report(owner, "call " + name, new MissingMethodException($"{owner.GetType().Name} has no parameterless method '{name}'."));
            return;
        }
        // A negative delay counts as zero, and an interval of zero or less means the call runs
        // once.
        var call = new PendingCall
        {
            Owner = owner,
            Method = method,
            Name = name,
            Due = _runtime.Time.Clock + Math.Max(0f, delay),
            Interval = interval,
        };
        (_running ? _added : _calls).Add(call);
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        Cancel(_calls, owner, name);
        Cancel(_added, owner, name);
    }

    private static void Cancel(List<PendingCall> calls, Component owner, string? name)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner && (name is null || calls[i].Name == name))
            {
                var call = calls[i];
                call.Due = double.NaN;
                calls[i] = call;
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].Owner == owner && _calls[i].Name == name && !double.IsNaN(_calls[i].Due))
                return true;
        for (var i = 0; i < _added.Count; i++)
            if (_added[i].Owner == owner && _added[i].Name == name && !double.IsNaN(_added[i].Due))
                return true;
        return false;
    }

    internal void RunDue()
    {
        var clock = _runtime.Time.Clock;
        _running = true;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (double.IsNaN(call.Due) || call.Owner.Object.IsRemoved || clock + Epsilon < call.Due)
                continue;
            // The next due time is stored before the method runs, so a method that cancels its own
            // repeat is not overwritten afterwards.
            if (call.Interval > 0)
            {
                call.Due += call.Interval;
                // Repeats missed in a long frame are dropped: due 1.0, interval 0.1, clock 1.35
                // gives 1.1, already past, so the next run is at 1.45.
                if (call.Due + Epsilon <= clock)
                    call.Due = clock + call.Interval;
            }
            else
                call.Due = double.NaN;
            _calls[i] = call;
            try
            {
                call.Method(call.Owner);
            }
            catch (Exception e)
            {
                _runtime.Faults.Report(call.Owner, "call " + call.Name, e);
            }
        }
        _running = false;
        _calls.AddRange(_added);
        _added.Clear();
        _calls.RemoveAll(static c => double.IsNaN(c.Due) || c.Owner.Object.IsRemoved);
    }

    internal void Clear()
    {
        _calls.Clear();
        _added.Clear();
    }
}
