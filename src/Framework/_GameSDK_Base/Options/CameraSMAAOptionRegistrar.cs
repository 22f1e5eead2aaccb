using Spanwright.Platform.Scene;

namespace KV.GameSDK.Options;

/// <summary>Registers a camera for post-process anti-aliasing; without such a pass it does nothing.</summary>
public sealed class CameraSMAAOptionRegistrar : Behaviour
{
}
