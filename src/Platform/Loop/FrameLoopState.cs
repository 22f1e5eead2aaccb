/*
 * Holds one engine's frame as a tree of LoopSystem nodes and runs it. The constructor seeds the
 * hook table and builds the default tree, Set swaps in a copy of another, and Run walks the tree
 * it is handed, parents before children. Hook nodes look up their action in the shared table each
 * time they run, so SetHook also reaches trees already built or cloned. Phases marked
 * RunsPerFixedStep repeat for as long as the engine's TimeState grants steps.
 */
using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Loop;

/// <summary>The current frame-loop tree of one engine and the hook points other modules fill.</summary>
internal sealed class FrameLoopState
{
    private readonly Engine _engine;
    /// <summary>
    /// The key set is fixed by the constructor: SetHook refuses other names, so the lookup in Hook
    /// finds its key even when the value is null.
    /// </summary>
    private readonly Dictionary<string, Action?> _hooks = new(StringComparer.Ordinal);
    private LoopSystem _current;

    public FrameLoopState(Engine engine)
    {
        // Must be set before BuildDefault, which binds delegates to the engine.
        _engine = engine;
        foreach (string name in FrameLoop.HookNames) _hooks[name] = null;
        _current = BuildDefault();
    }

    /// <summary>
    /// The live tree, not a copy; FrameLoop clones it before handing it out.
    /// </summary>
    public LoopSystem Current => _current;

    public void Set(LoopSystem root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The copy keeps later edits of the caller's tree out of the frame. A Run in progress
        // holds its own root, so it finishes on the old tree.
        _current = root.Clone();
    }

    public bool SetHook(string name, Action? action)
    {
        if (!_hooks.ContainsKey(name))
        {
            Log.Error("\"" + name + "\" is not a frame-loop hook. Hooks: " + string.Join(", ", FrameLoop.HookNames) + ".");
            return false;
        }
        _hooks[name] = action;
        return true;
    }

    /// <summary>
    /// Captures the name, not the action; capturing the action would freeze whatever was set when
    /// the tree was built.
    /// </summary>
    private Action Hook(string name) => () => _hooks[name]?.Invoke();

    public LoopSystem BuildDefault()
    {
        Engine e = _engine;
        return new LoopSystem("Frame", null,
            new LoopSystem("Initialization", null,
                new LoopSystem("Initialization.UpdateTime", e.BeginFrameTime)),
            new LoopSystem("EarlyUpdate", null,
                new LoopSystem("EarlyUpdate.UpdateInput", Hook("EarlyUpdate.UpdateInput")),
                new LoopSystem("EarlyUpdate.UpdatePreloading", () => e.SceneSet.Process()),
                new LoopSystem("EarlyUpdate.ScriptRunDelayedStartup", () => e.Lifecycle.RunStarts())),
            new LoopSystem("FixedUpdate", null,
                new LoopSystem("FixedUpdate.ScriptRunBehaviourFixedUpdate", () => e.Lifecycle.RunList(Scene.Lifecycle.FixedUpdateSlot)),
                new LoopSystem("FixedUpdate.PhysicsStep", Hook("FixedUpdate.PhysicsStep")),
                new LoopSystem("FixedUpdate.PhysicsNotifications", Hook("FixedUpdate.PhysicsNotifications")),
                new LoopSystem("FixedUpdate.ScriptRunDelayedFixedFrameRate", () => e.Routines.RunFixedWaits()))
            {
                // Run reads this flag on direct children of the root alone; RunTree ignores it
                // deeper down.
                RunsPerFixedStep = true,
            },
            new LoopSystem("PreUpdate", null,
                new LoopSystem("PreUpdate.PhysicsUpdate", Hook("PreUpdate.PhysicsUpdate"))),
            new LoopSystem("Update", null,
                new LoopSystem("Update.ScriptRunDelayedTasks", e.PumpMainThread),
                new LoopSystem("Update.ScriptRunBehaviourUpdate", () => e.Lifecycle.RunList(Scene.Lifecycle.UpdateSlot)),
                new LoopSystem("Update.ScriptRunDelayedDynamicFrameRate", () => e.Routines.RunFrameWaits())),
            new LoopSystem("PreLateUpdate", null,
                new LoopSystem("PreLateUpdate.ScriptRunBehaviourLateUpdate", () => e.Lifecycle.RunList(Scene.Lifecycle.LateUpdateSlot))),
            new LoopSystem("PostLateUpdate", null,
                new LoopSystem("PostLateUpdate.UpdateRender", Hook("PostLateUpdate.UpdateRender")),
                new LoopSystem(ImmediateGui.ImmediateGuiSystem.LoopSystemName, () => ImmediateGui.ImmediateGuiSystem.RunFrame(e)),
                new LoopSystem("PostLateUpdate.EndOfFrame", e.EndOfFrame)));
    }

    /// <summary>Runs one frame of <paramref name="root"/>: every phase once, fixed-step phases once per due step.</summary>
    public void Run(LoopSystem root)
    {
        RunOwn(root);
        List<LoopSystem> phases = root.SubSystems;
        for (int i = 0; i < phases.Count; i++)
        {
            LoopSystem phase = phases[i];
            if (!phase.RunsPerFixedStep)
            {
                RunTree(phase);
                continue;
            }
            TimeState time = _engine.Time;
            // With a 0.02 step and both clocks at 0, a frame that brings Time to 0.05 runs the
            // phase twice (0.02, 0.04); the remaining 0.01 counts towards the next frame.
            while (time.TryBeginFixedStep())
            {
                try
                {
                    RunTree(phase);
                }
                finally
                {
                    // TryBeginFixedStep raised the flag; left up, GameTime would report fixed-step
                    // times to the phases that follow.
                    time.InFixedTimeStep = false;
                }
            }
        }
    }

    private static void RunTree(LoopSystem system)
    {
        RunOwn(system);
        List<LoopSystem> subs = system.SubSystems;
        for (int i = 0; i < subs.Count; i++) RunTree(subs[i]);
    }

    private static void RunOwn(LoopSystem system)
    {
        Action? update = system.Update;
        if (update is null) return;
        // Caught per node, so a throwing system is logged while its sub-systems and siblings still
        // run.
        try
        {
            update();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
