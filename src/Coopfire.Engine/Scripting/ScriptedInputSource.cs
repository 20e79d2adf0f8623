using Coopfire.Engine.Core;
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Scripting;

/// <summary>
/// Feeds a scripted-input file to a sink: each action in the first frame whose unscaled run time has reached the action's
/// time, a recorded one in the frame it was recorded in.
/// </summary>
/// <remarks>
/// Runs in the input phase of the frame (<see cref="EngineSystem.BeforeFrame"/>). When the sink rejects an
/// action with <see cref="ScriptedInputException"/>, the source records the error in <see cref="Failure"/>
/// (naming the file and line) and delivers nothing more; the host ends the run as an input error. An action the
/// sink ignores (<see cref="ScriptedInputIgnoredException"/>: its control is hidden or switched off) is listed in
/// <see cref="Ignored"/> and the script goes on.
/// </remarks>
public sealed class ScriptedInputSource : EngineSystem
{
    private const double Epsilon = 1e-6;

    private readonly InputScript _script;
    private readonly List<IgnoredInput> _ignored = [];
    private int _next;

    /// <summary>Makes the source for <paramref name="script"/>, delivering to <paramref name="sink"/>.</summary>
    public ScriptedInputSource(InputScript script, IScriptedInputSink sink)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(sink);
        _script = script;
        Sink = sink;
    }

    /// <summary>Where the actions go.</summary>
    public IScriptedInputSink Sink { get; }

    /// <summary>The input error that stopped the script, or null.</summary>
    public ScriptedInputException? Failure { get; private set; }

    /// <summary>Actions that fell due while their control took no input, in order.</summary>
    public IReadOnlyList<IgnoredInput> Ignored => _ignored;

    /// <summary>Called with each action once it reached the sink (a recorder of the play), ignored ones too: the replay ignores them again.</summary>
    public Action<ScriptedAction>? ActionDelivered { get; set; }

    /// <summary>Actions delivered so far.</summary>
    public int Delivered => _next;

    /// <summary>True once every action has been delivered.</summary>
    public bool Finished => _next >= _script.Actions.Count;

    /// <inheritdoc />
    protected internal override void BeforeFrame()
    {
        if (Failure is not null)
            return;
        var now = Runtime.Time.UnscaledClock;
        var frame = Runtime.Time.FrameCount;
        var actions = _script.Actions;
        while (_next < actions.Count && IsDue(actions[_next], now, frame))
        {
            var action = actions[_next];
            _next++;
            try
            {
                Deliver(action);
                ActionDelivered?.Invoke(action);
            }
            catch (ScriptedInputIgnoredException e)
            {
                _ignored.Add(new IgnoredInput(Runtime.Time.FrameCount, now, action.Line, KindName(action.Kind), e.Target, e.Message));
                ActionDelivered?.Invoke(action);
            }
            catch (ScriptedInputException e)
            {
                Failure = new ScriptedInputException($"{RawText.Escape(_script.FileName)} line {action.Line}: {RawText.Escape(e.Message)}", e);
                return;
            }
        }
    }

    // A recorded action waits for its frame: a frame that lasted no time ends at the same run time as the one before it.
    private static bool IsDue(in ScriptedAction action, double now, long frame) =>
        action.Frame > 0 ? frame >= action.Frame : action.Seconds <= now + Epsilon;

    private void Deliver(in ScriptedAction action)
    {
        switch (action.Kind)
        {
            case ScriptedActionKind.Click:
                Sink.Click(action.ObjectPath);
                break;
            case ScriptedActionKind.Stick:
                Sink.Stick(action.ObjectPath, action.X, action.Y);
                break;
            case ScriptedActionKind.Pointer:
                Sink.Pointer(action.PointerPhase, action.X, action.Y);
                break;
            case ScriptedActionKind.Key:
                Sink.Key(action.KeyPhase, action.Key);
                break;
        }
    }

    private static string KindName(ScriptedActionKind kind) => kind switch
    {
        ScriptedActionKind.Click => "click",
        ScriptedActionKind.Stick => "stick",
        ScriptedActionKind.Pointer => "pointer",
        _ => "key",
    };
}
