using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;

namespace Coopfire.Desktop.Headless;

/// <summary>Stands in when no interface system takes scripted input: the actions are dropped, with one warning in the error log.</summary>
internal sealed class MissingInputSink(Runtime runtime) : IScriptedInputSink
{
    public void Click(string objectPath) => Warn();

    public void Stick(string objectPath, float x, float y) => Warn();

    public void Pointer(PointerPhase phase, float x, float y) => Warn();

    public void Key(KeyPhase phase, Key key) => Warn();

    private void Warn() => runtime.Faults.Warn("No interface system takes scripted input; its actions are ignored.");
}
