namespace KV.Tonewerk;

/// <summary>Stops every playing sound of an audio id when its moment comes.</summary>
public class StopAudio : AudioTriggerBase
{
    public string audioID = "";
    public float fadeOut;

    protected override void _OnEventTriggered() => AudioController.Stop(audioID, fadeOut);
}
