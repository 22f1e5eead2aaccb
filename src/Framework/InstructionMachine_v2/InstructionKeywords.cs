using Spanwright.Platform.Scene;

namespace KV.InstructionMachine;

/// <summary>
/// The keywords our instruction tables use, fixed here once. A handler answers to the keyword it is given where it
/// is placed; <see cref="AddStandardHandlers"/> places the general-purpose ones under one object, each on a child
/// named by its keyword. Handlers that need settings of their own (a binding to set, a state manager) are placed
/// by the scene that has them.
/// </summary>
public static class InstructionKeywords
{
    public const string Goto = "Goto";
    public const string Call = "Call";
    public const string EndBlock = "EndBlock";
    public const string ValueSwitch = "ValueSwitch";
    public const string RandomSwitch = "RandomSwitch";
    public const string EnterInterruptContext = "EnterInterruptContext";
    public const string ExitInterruptContext = "ExitInterruptContext";
    public const string Wait = "Wait";
    public const string WaitEvent = "WaitEvent";
    public const string WaitSwitchEvent = "WaitSwitchEvent";
    public const string AddFlags = "AddFlags";
    public const string RemoveFlags = "RemoveFlags";
    public const string ClearFlags = "ClearFlags";
    public const string SwitchFlag = "SwitchFlag";
    public const string WaitFlags = "WaitFlags";
    public const string WaitAnyFlag = "WaitAnyFlag";
    public const string WaitSwitchFlag = "WaitSwitchFlag";
    public const string AddGlobalFlags = "AddGlobalFlags";
    public const string RemoveGlobalFlags = "RemoveGlobalFlags";
    public const string WaitGlobalFlags = "WaitGlobalFlags";
    public const string StoreBinding = "StoreBinding";
    public const string ShowChildren = "ShowChildren";
    public const string HideChildren = "HideChildren";
    public const string Log = "Log";
    public const string SetLayerState = "SetLayerState";
    public const string WaitLayerState = "WaitLayerState";

    /// <summary>Places every general-purpose handler under <paramref name="parent"/>, each answering to its keyword.</summary>
    public static void AddStandardHandlers(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Add<GotoInstructionHandler>(parent, Goto);
        Add<CallInstructionHandler>(parent, Call);
        Add<EndBlockInstructionHandler>(parent, EndBlock);
        Add<ValueSwitchInstructionHandler>(parent, ValueSwitch);
        Add<RandomSwitchInstructionHandler>(parent, RandomSwitch);
        Add<EnterInterruptContextInstructionHandler>(parent, EnterInterruptContext);
        Add<ExitInterruptContextInstructionHandler>(parent, ExitInterruptContext);
        Add<WaitInstructionHandler>(parent, Wait);
        Add<WaitEventInstructionHandler>(parent, WaitEvent);
        Add<WaitSwitchEventInstructionHandler>(parent, WaitSwitchEvent);
        Add<AddFlagsInstructionHandler>(parent, AddFlags);
        Add<RemoveFlagsInstructionHandler>(parent, RemoveFlags);
        Add<ClearFlagsInstructionHandler>(parent, ClearFlags);
        Add<SwitchFlagInstructionHandler>(parent, SwitchFlag);
        Add<WaitFlagsInstructionHandler>(parent, WaitFlags);
        Add<WaitFlagsInstructionHandler>(parent, WaitAnyFlag).waitForAll = false;
        Add<WaitSwitchFlagInstructionHandler>(parent, WaitSwitchFlag);
        Add<AddFlagsInstructionHandler>(parent, AddGlobalFlags).globalFlags = true;
        Add<RemoveFlagsInstructionHandler>(parent, RemoveGlobalFlags).globalFlags = true;
        Add<WaitFlagsInstructionHandler>(parent, WaitGlobalFlags).globalFlags = true;
        Add<SetBindingValueAsInstructionMachineParameterInstructionHandler>(parent, StoreBinding);
        Add<HierarchyInstructionHandler>(parent, ShowChildren);
        Add<HierarchyInstructionHandler>(parent, HideChildren).turnOn = false;
        Add<LogInstructionHandler>(parent, Log);
        Add<SetLayerStateInstructionHandler>(parent, SetLayerState);
        Add<WaitLayerStateSetInstructionHandler>(parent, WaitLayerState);
    }

    /// <summary>Places one handler on a new child named <paramref name="keyword"/>, answering to it.</summary>
    public static T Add<T>(Transform parent, string keyword) where T : AInstructionHandler
    {
        var host = new SceneObject(keyword, parent);
        host.SetActive(false);
        var handler = host.AddComponent<T>();
        handler._instructionName = keyword;
        host.SetActive(true);
        return handler;
    }
}
