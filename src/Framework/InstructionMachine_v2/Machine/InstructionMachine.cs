using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Loop;

namespace KV.InstructionMachine;

/// <summary>
/// Runs instruction blocks line by line, one run at a time. Each line's keyword picks an enabled
/// <see cref="AInstructionHandler"/>; lines that complete at once run within the same frame, and a frame passes only
/// while a line waits. A block may run others (nested runs) and open interrupt sections that decide who may stop it
/// and what runs then. The machine keeps flags of its own and flags shared by every machine, and passes named
/// instruction events to whoever waits for them. Main thread only.
/// </summary>
/// <remarks>
/// The shared parts (global flags, the instruction events) live on the running engine, so each run of the game
/// starts without them.
/// </remarks>
public sealed partial class InstructionMachine : InitializationBehaviour
{
    /// <summary>The parameter separator of the tables.</summary>
    public const char ArgumentSeparator = Instruction.ArgumentSeparator;

    /// <summary>Nested runs deeper than this are a block calling itself without end.</summary>
    public const int MaxCallDepth = 64;

    /// <summary>Lines one loop may run without a wait before it is taken for an endless loop.</summary>
    public const int MaxLinesWithoutWait = 1_000_000;

    /// <summary>Comma-separated labels whose lines are skipped ("#" marks comment rows).</summary>
    public string ignoreLablesCommaSep = "#";

    public bool _debugLog = true;
    public bool _extendedDebugLog = true;

    public readonly List<string> machineFlags = [];

    private HashSet<string>? _ignoreLables;
    private readonly GenericObjectPool<InterruptContext> interruptContextPool = new(3, 0);
    private readonly Stack<InterruptContext> interruptContextStack = new();
    private readonly Stack<ExecutionContext> executionContextStack = new(5);
    private CancellationTokenSource? _cts;
    private Response? currentInstructionResponse;
    private Response? currentInstructionExecutionResponse;
    private string _currentBlockName = "";

    /// <summary>Raised whenever an interrupt section is opened or closed.</summary>
    public event Action? InterruptContextChanged;

    /// <summary>Raised when a run ends, with whether its result is Ok.</summary>
    public event InstructionMachineEnded? Ended;

    /// <summary>Instruction events of the whole game; every waiting handler of every machine hears every one.</summary>
    public static event Action<string>? InstructionEventFired
    {
        add => Shared.EventFired += value;
        remove => Shared.EventFired -= value;
    }

    /// <summary>Flags every machine of this run of the game sees.</summary>
    public static List<string> globalFlags => Shared.GlobalFlags;

    public bool DebugLog => _debugLog;

    public bool ExtendedDebugLog => _extendedDebugLog;

    /// <summary>No run is active.</summary>
    public bool Idle => currentInstructionResponse is null;

    /// <summary>The running block (innermost nested run), or null.</summary>
    public ExecutionContext? CurrentContext => executionContextStack.Count > 0 ? executionContextStack.Peek() : null;

    /// <summary>The innermost open interrupt section, or null.</summary>
    public InterruptContext? CurrentInterruptContext => interruptContextStack.Count > 0 ? interruptContextStack.Peek() : null;

    /// <summary>The cancellation source of the current run; replacing it tells followers that a run started or ended.</summary>
    public CancellationTokenSource? Cts
    {
        get => _cts;
        private set
        {
            if (ReferenceEquals(_cts, value)) return;
            _cts = value;
            SetChanged();
        }
    }

    /// <summary>The labels whose lines are skipped, from <see cref="ignoreLablesCommaSep"/> (worked out once).</summary>
    public ISet<string> IgnoreLabels => _ignoreLables ??= ParseIgnoreLabels(ignoreLablesCommaSep);

    public static string ResultColorize(string text, CallResult result)
    {
        string colour = result switch
        {
            CallResult.Ok => "#27ae60",
            CallResult.Error => "#e74c3c",
            _ => "#3498db",
        };
        return "<color=" + colour + ">" + text + "</color>";
    }

    /// <summary>Raises an instruction event at once, in this call; nothing happens when nobody listens.</summary>
    public static void FireInstructionEvent(string eventName) => Shared.EventFired?.Invoke(eventName);

    // ---- Flags ----

    public void AddFlag(string flag, bool global)
    {
        List<string> list = global ? globalFlags : machineFlags;
        if (!list.Contains(flag)) list.Add(flag);
    }

    public void RemoveFlag(string flag, bool global) => (global ? globalFlags : machineFlags).Remove(flag);

    public void AddGlobalFlag(string flag) => AddFlag(flag, true);

    public void RemoveGlobalFlag(string flag) => RemoveFlag(flag, true);

    /// <summary>Empties this machine's flags; the shared ones stay.</summary>
    public void ClearFlags() => machineFlags.Clear();

    public bool HasFlag(string flag) => HasMachineFlag(flag) || HasGlobalFlag(flag);

    public bool HasMachineFlag(string flag) => machineFlags.Contains(flag);

    public static bool HasGlobalFlag(string flag) => globalFlags.Contains(flag);

    public InstructionMachineAwaiter GetAwaiter() => new(this);

    protected override void OnDisableEx()
    {
        CleanUpRun();
        base.OnDisableEx();
    }

    private static HashSet<string> ParseIgnoreLabels(string? text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return set;
        foreach (string piece in text.Split(','))
        {
            string label = piece.Trim();
            if (label.Length > 0) set.Add(label);
        }
        return set;
    }

    private static SharedState Shared => Engine.CurrentState<SharedState>();

    private sealed class SharedState
    {
        public readonly List<string> GlobalFlags = [];
        public Action<string>? EventFired;
    }
}
