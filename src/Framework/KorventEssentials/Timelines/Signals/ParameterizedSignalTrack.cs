using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>A marker track holding parameterised emitters; its markers notify the object bound to it.</summary>
public sealed class ParameterizedSignalTrack : TrackAsset
{
    public override Type outputType => typeof(Spanwright.Platform.Scene.SceneObject);
}
