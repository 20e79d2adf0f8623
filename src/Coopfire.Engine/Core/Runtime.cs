using System.Numerics;
using Coopfire.Engine.Diagnostics;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Services;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Core;

/// <summary>
/// One engine instance: its clocks, random source, active scene, callback lists, timed sequences,
/// delayed calls, removals, systems and logs. Nothing here is static, so engines can run side by side.
/// </summary>
/// <remarks>
/// <para>One call of <see cref="Step"/> runs one frame, in this order:</para>
/// <list type="number">
/// <item>apply a scene switch requested last frame (or activate an allowed background load); advance background loads;</item>
/// <item>input and interface events (systems' <see cref="EngineSystem.BeforeFrame"/>);</item>
/// <item>join point: components added since the last frame join the lists; pending starts run;</item>
/// <item>physics steps, 0..n from the accumulator of scaled time: components' physics steps, then the systems' step (world step, trigger and collision reports);</item>
/// <item>frame steps;</item>
/// <item>timed sequences whose waits ended, then due delayed and repeating calls;</item>
/// <item>systems' update (animation, agents, fades, particles);</item>
/// <item>after-frame steps;</item>
/// <item>drawing (systems' <see cref="EngineSystem.Draw"/>);</item>
/// <item>end-of-frame sequences;</item>
/// <item>removals that fall due.</item>
/// </list>
/// </remarks>
public sealed class Runtime
{
    private const double Epsilon = 1e-6;

    private readonly DispatchList<IFrameStep> _frameSteps = new();
    private readonly DispatchList<IAfterFrameStep> _afterFrameSteps = new();
    private readonly DispatchList<IPhysicsStep> _physicsSteps = new();
    private readonly List<Component> _joining = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<SceneObject> _removeAtEnd = [];
    private readonly List<(SceneObject Obj, double Due)> _removeLater = [];
    private readonly List<EngineSystem> _systems = [];
    private readonly List<SceneLoad> _loads = [];
    private readonly Scene _survivors;
    private string? _requestedScene;
    private double _physicsAccumulator;
    // The longest the frame after a switch may count; NaN when the last frame switched nothing.
    private float _frameAfterSwitchLimit = float.NaN;
    private int _dispatchCursor;

    /// <summary>Makes an engine for the scenes of <paramref name="builds"/>; nothing is loaded until <see cref="Start"/>.</summary>
    public Runtime(BuildList builds, int seed = 0)
    {
        Builds = builds;
        Random = new GameRandom(seed);
        Sequences = new SequenceScheduler(this);
        Calls = new CallScheduler(this);
        _survivors = new Scene("(kept across switches)", -1) { Runtime = this };
        Scene = new Scene("(none)", -1);
    }

    /// <summary>The scenes this engine can load.</summary>
    public BuildList Builds { get; }

    /// <summary>Clocks, frame durations and the time scale.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The random source of every draw the game makes.</summary>
    public GameRandom Random { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The scene of the objects kept across scene switches.</summary>
    public Scene SurvivorScene => _survivors;

    /// <summary>Timed sequences.</summary>
    public SequenceScheduler Sequences { get; }

    /// <summary>Delayed and repeating calls.</summary>
    public CallScheduler Calls { get; }

    /// <summary>Faults caught around component callbacks.</summary>
    public FaultLog Faults { get; } = new();

    /// <summary>The game's own debug log.</summary>
    public List<string> DebugLog { get; } = [];

    /// <summary>What the game asked of the platform.</summary>
    public PlatformRecord Platform { get; } = new();

    /// <summary>The engine's subsystems, in the order they were added.</summary>
    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Adds a subsystem; it sees every component that joins from now on.</summary>
    /// <remarks>Systems run in the order they were added within each frame phase; <paramref name="first"/> puts this one before all others (a source of input that the others consume).</remarks>
    public T AddSystem<T>(T system, bool first = false) where T : EngineSystem
    {
        system.Runtime = this;
        if (first)
            _systems.Insert(0, system);
        else
            _systems.Add(system);
        return system;
    }

    /// <summary>The subsystem of the given class, or null.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T found)
                return found;
        return null;
    }

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Loads the scene named <paramref name="sceneName"/> (or the first of the build list) at once.</summary>
    public void Start(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Builds.IndexOf(sceneName);
        var builder = Builds.At(index);
        var scene = new Scene(builder.Name, index);
        RunToEnd(builder.BuildSteps(scene));
        SceneBuilt(scene);
        Activate(scene);
    }

    /// <summary>Replaces the scene with <paramref name="sceneName"/> after the current frame; code after the request still runs.</summary>
    /// <exception cref="ArgumentException">The name is not in the build list (the message names the valid scenes).</exception>
    public void SwitchScene(string sceneName)
    {
        Builds.IndexOf(sceneName);
        _requestedScene = sceneName;
    }

    /// <summary>Starts building the scene at <paramref name="buildIndex"/> in the background, one step per frame; its first step runs in this call.</summary>
    public SceneLoad LoadSceneInBackground(int buildIndex)
    {
        var builder = Builds.At(buildIndex);
        var scene = new Scene(builder.Name, buildIndex);
        var load = new SceneLoad(scene, builder.BuildSteps(scene).GetEnumerator());
        AdvanceLoad(load);
        _loads.Add(load);
        return load;
    }

    /// <summary>Keeps the root object <paramref name="obj"/> (and its children) across every scene switch.</summary>
    public void KeepAcrossSwitches(SceneObject obj)
    {
        if (obj.IsTemplate || obj.IsRemoved || obj.SurvivesSceneSwitch)
            return;
        if (obj.Parent is not null)
            obj.SetParent(null);
        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneRecursive(_survivors);
        _survivors.AddRoot(obj);
        obj.SurvivesSceneSwitch = true;
    }

    private static void RunToEnd(IEnumerable<float> steps)
    {
        foreach (var _ in steps)
        {
        }
    }

    private void SceneBuilt(Scene scene)
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].SceneBuilt(scene);
    }

    private void AdvanceLoad(SceneLoad load)
    {
        if (load.Built)
            return;
        if (load.Steps.MoveNext())
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
        else
            FinishLoad(load);
        if (load.Built)
            return;
        // A builder that yields its last step complete is complete: look ahead no further.
        if (load.Steps.Current >= 1f && !load.Steps.MoveNext())
            FinishLoad(load);
    }

    private void FinishLoad(SceneLoad load)
    {
        load.Built = true;
        load.Progress = 0.9f;
        SceneBuilt(load.Scene);
    }

    private void ApplySceneChanges()
    {
        if (_requestedScene is { } name)
        {
            _requestedScene = null;
            CancelLoads();
            var index = Builds.IndexOf(name);
            var scene = new Scene(name, index);
            RunToEnd(Builds.At(index).BuildSteps(scene));
            SceneBuilt(scene);
            ReplaceScene(scene);
            return;
        }
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.Built && load.AllowSceneActivation)
            {
                _loads.RemoveAt(i);
                CancelLoads();
                ReplaceScene(load.Scene);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
        for (var i = 0; i < _loads.Count; i++)
            AdvanceLoad(_loads[i]);
    }

    private void CancelLoads()
    {
        foreach (var load in _loads)
            load.IsCancelled = true;
        _loads.Clear();
    }

    private void ReplaceScene(Scene scene)
    {
        var old = Scene;
        for (var i = old.RootObjects.Count - 1; i >= 0; i--)
            RemoveNow(old.RootObjects[i]);
        old.Runtime = null;
        _removeAtEnd.Clear();
        // Delayed removals of objects kept across the switch still fall due.
        _removeLater.RemoveAll(static r => r.Obj.IsRemoved);
        Activate(scene);
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].SceneReplaced();
        // The host measures this frame with the switch in it and passes that in next frame: the new scene would open
        // by catching up on time nobody played. The next frame counts no more than this one was given.
        _frameAfterSwitchLimit = MathF.Max(Time.UnscaledDeltaTime, Time.FixedDeltaTime);
    }

    private void Activate(Scene scene)
    {
        Scene = scene;
        scene.Runtime = this;
        scene.ForEachObject(this, static (obj, runtime) =>
        {
            for (var i = 0; i < obj.Components.Count; i++)
                runtime.Load(obj.Components[i]);
        });
        scene.ForEachObject(this, static (obj, runtime) =>
        {
            for (var i = 0; i < obj.Components.Count; i++)
                runtime._joining.Add(obj.Components[i]);
        });
    }

    // ---- objects entering and leaving -------------------------------------------------------

    internal void ObjectEntered(SceneObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++)
            ComponentEntered(obj.Components[i]);
    }

    internal void ComponentEntered(Component component)
    {
        Load(component);
        _joining.Add(component);
    }

    private void Load(Component component)
    {
        if (component.Loaded)
            return;
        component.Loaded = true;
        if (component is ILoadCallback load)
            Run(component, load, "OnLoad", static c => c.OnLoad());
    }

    /// <summary>Copies a template or a live object, with children and components, into the active scene at a position and rotation.</summary>
    /// <remarks>The copy takes the original's active flag. Its components load at once and join the frame at the next join point.</remarks>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsRemoved)
            throw new InvalidOperationException($"'{original.Name}' was removed and cannot be copied.");
        var map = new ObjectCopyMap();
        var copy = ObjectCopier.CopyDetached(original, map);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (parent is not null && !parent.IsRemoved && parent.Scene is { } parentScene)
        {
            copy.SetSceneRecursive(parentScene);
            parentScene.AddRoot(copy);
            copy.SetParent(parent);
            copy.Position = position;
            copy.Rotation = rotation;
        }
        else
        {
            copy.SetSceneRecursive(Scene);
            Scene.AddRoot(copy);
        }
        EnterTree(copy);
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> at its own placement.</summary>
    public SceneObject Copy(SceneObject original) => Copy(original, original.Position, original.Rotation);

    private void EnterTree(SceneObject obj)
    {
        ObjectEntered(obj);
        for (var i = 0; i < obj.Children.Count; i++)
            EnterTree(obj.Children[i]);
    }

    /// <summary>Removes <paramref name="obj"/> at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    /// <remarks>
    /// Templates and removed objects ignore the request; a later request never postpones an earlier one. A missing
    /// object (null) is a missing scene reference: it throws like any other, so the calling step stops there.
    /// </remarks>
    /// <exception cref="ArgumentNullException"><paramref name="obj"/> is null.</exception>
    public void Remove(SceneObject obj, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsTemplate || obj.IsRemoved)
            return;
        if (delay <= 0f)
        {
            if (!_removeAtEnd.Contains(obj))
                _removeAtEnd.Add(obj);
            return;
        }
        var due = Time.Clock + delay;
        for (var i = 0; i < _removeLater.Count; i++)
        {
            if (_removeLater[i].Obj == obj)
            {
                if (due < _removeLater[i].Due)
                    _removeLater[i] = (obj, due);
                return;
            }
        }
        _removeLater.Add((obj, due));
    }

    private void ApplyRemovals()
    {
        var clock = Time.Clock;
        for (var i = 0; i < _removeLater.Count; i++)
        {
            if (clock + Epsilon >= _removeLater[i].Due)
            {
                if (!_removeAtEnd.Contains(_removeLater[i].Obj))
                    _removeAtEnd.Add(_removeLater[i].Obj);
                _removeLater.RemoveAt(i--);
            }
        }
        for (var i = 0; i < _removeAtEnd.Count; i++)
            RemoveNow(_removeAtEnd[i]);
        _removeAtEnd.Clear();
    }

    private void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved)
            return;
        var scene = obj.Scene;
        if (obj.Parent is null)
            scene?.RemoveRoot(obj);
        else
            obj.DetachFromParent();
        LeaveTree(obj);
    }

    private void LeaveTree(SceneObject obj)
    {
        for (var i = 0; i < obj.Children.Count; i++)
            LeaveTree(obj.Children[i]);
        Sequences.StopAllOn(obj);
        for (var i = 0; i < obj.Components.Count; i++)
            Leave(obj.Components[i]);
        obj.MarkRemoved();
    }

    private void Leave(Component component)
    {
        if (component.Left)
            return;
        var wasRunnable = component.Joined && component.IsActiveAndEnabled;
        component.Left = true;
        if (!component.Joined)
            return;
        if (wasRunnable && component is ISwitchedOff off)
            Run(component, off, "SwitchedOff", static c => c.SwitchedOff());
        MarkListsDirty();
        Run(component, component, "OnLeft", static c => c.OnLeft());
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].ComponentLeft(component);
    }

    private void MarkListsDirty()
    {
        _frameSteps.MarkDirty();
        _afterFrameSteps.MarkDirty();
        _physicsSteps.MarkDirty();
    }

    private void ApplyJoins()
    {
        _frameSteps.Compact();
        _afterFrameSteps.Compact();
        _physicsSteps.Compact();
        for (var i = 0; i < _joining.Count; i++)
        {
            var c = _joining[i];
            if (c.Joined || c.Left)
                continue;
            c.Joined = true;
            if (c is IFrameStep frame)
                _frameSteps.Add(c, frame);
            if (c is IAfterFrameStep after)
                _afterFrameSteps.Add(c, after);
            if (c is IPhysicsStep physics)
                _physicsSteps.Add(c, physics);
            Run(c, c, "OnJoined", static x => x.OnJoined());
            for (var s = 0; s < _systems.Count; s++)
                _systems[s].ComponentJoined(c);
            if (c.IsActiveAndEnabled)
                BecameRunnable(c);
        }
        _joining.Clear();
    }

    // ---- switching on and off ---------------------------------------------------------------

    internal void RunnableMayHaveChanged(Component component, bool wasRunnable)
    {
        if (!component.Joined || component.Left)
            return;
        var runnable = component.IsActiveAndEnabled;
        if (runnable == wasRunnable)
            return;
        if (runnable)
            BecameRunnable(component);
        else
            BecameIdle(component);
    }

    internal void ActivityChanged(SceneObject obj)
    {
        var active = obj.ActiveInHierarchy;
        if (!active)
            Sequences.StopAllOn(obj);
        for (var i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            c.RefreshCanStep();
            if (!c.Joined || c.Left || !c.Enabled)
                continue;
            if (active)
                BecameRunnable(c);
            else
                BecameIdle(c);
        }
    }

    private void BecameRunnable(Component c)
    {
        if (!c.Started && !c.InPendingStart)
        {
            c.InPendingStart = true;
            _pendingStarts.Add(c);
        }
        c.OnRunnableChanged(true);
        for (var s = 0; s < _systems.Count; s++)
            _systems[s].RunnableChanged(c, true);
        if (c is ISwitchedOn on)
            Run(c, on, "SwitchedOn", static x => x.SwitchedOn());
    }

    private void BecameIdle(Component c)
    {
        c.OnRunnableChanged(false);
        for (var s = 0; s < _systems.Count; s++)
            _systems[s].RunnableChanged(c, false);
        if (c is ISwitchedOff off)
            Run(c, off, "SwitchedOff", static x => x.SwitchedOff());
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.InPendingStart = false;
            if (c.Started || c.Left || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            if (c is IStartCallback start)
                Run(c, start, "Start", static x => x.Start());
        }
        _pendingStarts.Clear();
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame lasting <paramref name="frameSeconds"/> of unscaled time (capped at <see cref="GameTime.MaximumDeltaTime"/>).</summary>
    /// <remarks>
    /// The frame after the one that switched scenes lasts at most what the switching frame was given (and at least one
    /// physics step), however long the host says the switch took: the new scene starts without catch-up physics, and a
    /// run of fixed frame durations is not changed at all.
    /// </remarks>
    public void Step(float frameSeconds)
    {
        if (!float.IsNaN(_frameAfterSwitchLimit))
        {
            if (frameSeconds > _frameAfterSwitchLimit)
                frameSeconds = _frameAfterSwitchLimit;
            _frameAfterSwitchLimit = float.NaN;
        }
        Time.BeginFrame(frameSeconds);
        ApplySceneChanges();
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].BeforeFrame();
        ApplyJoins();
        RunPendingStarts();

        _physicsAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        while (_physicsAccumulator + Epsilon >= step)
        {
            _physicsAccumulator -= step;
            RunPhysicsStep(step);
            // A step that freezes the game (game over, a pause) also freezes the rest of this frame's physics.
            if (Time.TimeScale == 0f)
            {
                _physicsAccumulator = 0;
                break;
            }
        }

        RunFrameSteps();

        Sequences.ResumeTimed();
        Calls.RunDue();
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].Update();

        RunAfterFrameSteps();

        for (var i = 0; i < _systems.Count; i++)
            _systems[i].Draw();
        Sequences.ResumeEndOfFrame();
        ApplyRemovals();
    }

    private void RunPhysicsStep(float step)
    {
        RunComponentPhysicsSteps();
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].PhysicsStep(step);
    }

    // Each dispatch loop runs in a method without a protected region, so the JIT keeps it tight; it
    // writes its position to _dispatchCursor, so that the caller's handler can report a fault against
    // the right component and resume after it.

    private void RunFrameSteps()
    {
        var entries = _frameSteps.Entries;
        for (var from = 0; from < entries.Length; from = _dispatchCursor + 1)
        {
            try
            {
                FrameStepLoop(entries, from);
                return;
            }
            catch (Exception e)
            {
                Faults.Report(entries[_dispatchCursor].Owner, "FrameStep", e);
            }
        }
    }

    private void FrameStepLoop(Span<DispatchList<IFrameStep>.Entry> entries, int from)
    {
        for (var i = from; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            if (!entry.Owner.CanStep)
                continue;
            _dispatchCursor = i;
            entry.Target.FrameStep();
        }
    }

    private void RunAfterFrameSteps()
    {
        var entries = _afterFrameSteps.Entries;
        for (var from = 0; from < entries.Length; from = _dispatchCursor + 1)
        {
            try
            {
                AfterFrameStepLoop(entries, from);
                return;
            }
            catch (Exception e)
            {
                Faults.Report(entries[_dispatchCursor].Owner, "AfterFrameStep", e);
            }
        }
    }

    private void AfterFrameStepLoop(Span<DispatchList<IAfterFrameStep>.Entry> entries, int from)
    {
        for (var i = from; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            if (!entry.Owner.CanStep)
                continue;
            _dispatchCursor = i;
            entry.Target.AfterFrameStep();
        }
    }

    private void RunComponentPhysicsSteps()
    {
        var entries = _physicsSteps.Entries;
        for (var from = 0; from < entries.Length; from = _dispatchCursor + 1)
        {
            try
            {
                PhysicsStepLoop(entries, from);
                return;
            }
            catch (Exception e)
            {
                Faults.Report(entries[_dispatchCursor].Owner, "PhysicsStep", e);
            }
        }
    }

    private void PhysicsStepLoop(Span<DispatchList<IPhysicsStep>.Entry> entries, int from)
    {
        for (var i = from; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            if (!entry.Owner.CanStep)
                continue;
            _dispatchCursor = i;
            entry.Target.PhysicsStep();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Calls a component callback with fault containment: an exception is logged once and the frame goes on.</summary>
    /// <remarks>For engine systems delivering callbacks (trigger entries, collision starts, interface events).</remarks>
    public void Run<TTarget>(Component owner, TTarget target, string callback, Action<TTarget> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Faults.Report(owner, callback, e);
        }
    }

    /// <summary>Calls a component callback with one argument, with fault containment.</summary>
    public void Run<TTarget, TArg>(Component owner, TTarget target, string callback, TArg argument, Action<TTarget, TArg> call)
    {
        try
        {
            call(target, argument);
        }
        catch (Exception e)
        {
            Faults.Report(owner, callback, e);
        }
    }

    // ---- look-ups ---------------------------------------------------------------------------

    /// <summary>The first component of the given class in the active scene (and among kept objects), active ones only unless asked.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var found = Find<T>(Scene, includeInactive);
        return found ?? Find<T>(_survivors, includeInactive);
    }

    private static T? Find<T>(Scene scene, bool includeInactive) where T : class
    {
        for (var i = 0; i < scene.RootObjects.Count; i++)
        {
            var found = scene.RootObjects[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds every component of the given class in the active scene and among kept objects.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < Scene.RootObjects.Count; i++)
            Scene.RootObjects[i].GetComponentsInChildren(results, includeInactive);
        for (var i = 0; i < _survivors.RootObjects.Count; i++)
            _survivors.RootObjects[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every active object carrying <paramref name="tag"/>, in scene order.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var results = new List<SceneObject>();
        var state = (tag, results);
        Scene.ForEachObject(state, static (obj, s) =>
        {
            if (obj.ActiveInHierarchy && obj.Tag == s.tag)
                s.results.Add(obj);
        });
        _survivors.ForEachObject(state, static (obj, s) =>
        {
            if (obj.ActiveInHierarchy && obj.Tag == s.tag)
                s.results.Add(obj);
        });
        return results;
    }

    /// <summary>The first active object carrying <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindObjectWithTag(string tag)
    {
        var all = FindObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }
}
