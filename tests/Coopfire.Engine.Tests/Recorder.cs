using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests;

/// <summary>A component taking every callback, writing each call to a shared journal as "name:callback".</summary>
internal class Recorder : Component, ILoadCallback, IStartCallback, IFrameStep, IAfterFrameStep, IPhysicsStep, ISwitchedOn, ISwitchedOff
{
    public Journal Journal = [];

    public string Label = "r";

    public void OnLoad() => Journal.Add(Label + ":load");

    public void Start() => Journal.Add(Label + ":start");

    public void FrameStep() => Journal.Add(Label + ":frame");

    public void AfterFrameStep() => Journal.Add(Label + ":after");

    public void PhysicsStep() => Journal.Add(Label + ":physics");

    public void SwitchedOn() => Journal.Add(Label + ":on");

    public void SwitchedOff() => Journal.Add(Label + ":off");

    /// <summary>What a physics system does when a trigger volume reports an entry.</summary>
    public void TriggerEnter() => Journal.Add(Label + ":trigger");
}

/// <summary>A call journal. Not a plain list: copies share it (plain lists and arrays are deep-copied).</summary>
internal sealed class Journal : List<string>
{
}
