using System.Collections;
using Spanwright.Framework.GameSDK;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.GameSDK.Audio;

/// <summary>
/// Turns every scene event of its object into a sound of the same id through the sound service; listed ids (compared
/// exactly) and blank ones stay silent.
/// </summary>
public sealed class SceneEventListener_IAudioEventHandlerDelegator : SceneEventListener_Base
{
    public List<string> ignoreEvents = new();

    /// <summary>Attach the sound to this object when the event names no parent.</summary>
    public bool attachAsChild;

    public IAudioEventHandler? audioEventHandler;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out audioEventHandler, null, false, true, false));
    }

    public override void HandleEvent(string eventId, Vector3 position_WS, Transform? parent = null)
    {
        if (string.IsNullOrWhiteSpace(eventId) || ignoreEvents.Contains(eventId)) return;
        if (parent.IsNull()) parent = attachAsChild ? transform : null;
        audioEventHandler?.Play(eventId, position_WS, parent);
    }
}
