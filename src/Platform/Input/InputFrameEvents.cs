using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Input;

/// <summary>
/// The frame's input work that runs whether or not anyone asks: working out actions and gestures and calling their
/// event handlers. Its step "Update.InputEvents" sits at the start of the Update phase (after the main-thread pump,
/// before behaviours update) and is added to the engine's frame loop the first time a module registers, taking
/// effect from the next frame. Queries made before it in a frame work the frame out themselves.
/// </summary>
public sealed class InputFrameEvents
{
    public const string SystemName = "Update.InputEvents";

    private readonly List<Action> steps = [];
    private Action[] running = [];

    public static InputFrameEvents Current => Engine.RequireCurrent().State(static engine => new InputFrameEvents(engine));

    private InputFrameEvents(Engine engine)
    {
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        if (loop.Find(SystemName) is null)
        {
            var system = new LoopSystem(SystemName, Run);
            if (!loop.InsertBefore("Update.ScriptRunBehaviourUpdate", system)) loop.SubSystems.Add(system);
            FrameLoop.SetLoop(loop);
        }
    }

    /// <summary>Adds a step, run once per frame in the order added.</summary>
    public void Add(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        steps.Add(step);
        running = steps.ToArray();
    }

    private void Run()
    {
        foreach (Action step in running) step();
    }
}
