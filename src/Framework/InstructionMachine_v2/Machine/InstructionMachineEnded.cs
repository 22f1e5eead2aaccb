namespace KV.InstructionMachine;

/// <summary>A run of <paramref name="machine"/> has ended; <paramref name="succeeded"/> when its result is Ok.</summary>
public delegate void InstructionMachineEnded(InstructionMachine machine, bool succeeded);
