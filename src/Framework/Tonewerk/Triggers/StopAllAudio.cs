namespace KV.Tonewerk;

/// <summary>Stops everything that plays when its moment comes.</summary>
public class StopAllAudio : AudioTriggerBase
{
    public float fadeOut;

    protected override void _OnEventTriggered() => AudioController.StopAll(fadeOut);
}
