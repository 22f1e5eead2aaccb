using System.Runtime.CompilerServices;

namespace KV.InstructionMachine;

/// <summary>What <c>await machine</c> uses: continues at once when the machine is idle, else after its run has ended,
/// in the context the await was made from.</summary>
public readonly struct InstructionMachineAwaiter : INotifyCompletion
{
    private readonly InstructionMachine _machine;

    public InstructionMachineAwaiter(InstructionMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        _machine = machine;
    }

    public bool IsCompleted => _machine.Idle;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (_machine.Idle)
        {
            continuation();
            return;
        }
        SynchronizationContext? context = SynchronizationContext.Current;
        InstructionMachine machine = _machine;
        InstructionMachineEnded? handler = null;
        handler = (sender, _) =>
        {
            if (!ReferenceEquals(sender, machine)) return;
            machine.Ended -= handler;
            if (context is not null && !ReferenceEquals(SynchronizationContext.Current, context))
                context.Post(static state => ((Action)state!)(), continuation);
            else
                continuation();
        };
        machine.Ended += handler;
    }
}
