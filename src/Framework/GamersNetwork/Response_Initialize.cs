using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>The answer of a sign-in; <see cref="AutomaticLoginRefused"/> marks an implementation that waits for the player to ask.</summary>
public class Response_Initialize : Response
{
    public bool AutomaticLoginRefused { get; set; }
}
