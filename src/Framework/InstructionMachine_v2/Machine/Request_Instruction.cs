using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>The result of one executed line, with the token of its run: a waiting handler stops when it is cancelled.</summary>
public sealed class Request_Instruction : Response
{
    public Request_Instruction(CancellationToken cancellationToken) => CancellationToken = cancellationToken;

    public CancellationToken CancellationToken { get; }
}
