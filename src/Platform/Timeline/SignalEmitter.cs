namespace Spanwright.Platform.Timeline;

/// <summary>A marker that raises its signal when the playhead passes it (once per run of the timeline with <see cref="emitOnce"/>).</summary>
public class SignalEmitter : Marker, INotification
{
    public SignalAsset? asset { get; set; }

    public bool emitOnce { get; set; }
}
