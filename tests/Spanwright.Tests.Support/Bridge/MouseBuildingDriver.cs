using KV.Essentials;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>
/// Stands in for the level state holder while there is none: the level is always in Edit, and the mouse buttons reach
/// the building input in the order the holder calls it. Primary button: start a link at the snapped cursor, or commit
/// the link being placed and start the next one at its end; secondary button: cancel the link being placed (and a joint
/// move), or remove the element under the cursor; every frame while placing, the end follows the pointer.
/// </summary>
[ExecutionOrder(100)]
public sealed class MouseBuildingDriver : Behaviour, ILevelStateHolder
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ILevelStateHolder>(this);
    }

    public IngameState state { get; set; } = IngameState.Edit;

    public bool IsUsingPen() => false;

    public void ShowCheckpointMissedMessage(SpanwrightWorld world) => Calls.Add("checkpoint missed " + world);

    /// <summary>What the driver did, one entry per call it made (for the tests' messages).</summary>
    public List<string> Calls { get; } = [];

    protected override void Update()
    {
        if (GameInputController.instance is not { } input || CursorPositionSnapper.Find() is not { } snapper) return;
        if (InputFacade.GetMouseButtonDown(0))
        {
            if (input.currentState == GameInputController.State.ReadyToBuild)
            {
                Start(input, snapper.snappedCursorPosition_PS);
            }
            else
            {
                bool built = input.EndBuildingElement(out Vector2 last);
                Calls.Add("end " + built);
                if (built) Start(input, last);
            }
        }
        if (InputFacade.GetMouseButtonDown(1))
        {
            if (input.currentState == GameInputController.State.Building)
            {
                input.CancelBuild();
                JointMover.Find()?.AbortMove();
                Calls.Add("cancel");
            }
            else
            {
                input.RemoveElement(snapper.snappedCursorPosition_SS);
                Calls.Add("remove");
            }
        }
        if (input.currentState == GameInputController.State.Building)
        {
            Vector3 mouse = InputFacade.mousePosition;
            input.UpdateElementEndPoint(new Vector2(mouse.x, mouse.y));
        }
    }

    private void Start(GameInputController input, Vector2 at)
    {
        bool may = input.PrepareStartBuildingElement(at, out Vector2 snapped);
        Calls.Add("start " + may);
        if (may) input.StartBuildingElement(snapped);
    }
}
