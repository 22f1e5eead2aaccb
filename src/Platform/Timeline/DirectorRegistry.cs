namespace Spanwright.Platform.Timeline;

/// <summary>The enabled directors of a run, in enabling order.</summary>
internal sealed class DirectorRegistry
{
    public readonly List<PlayableDirector> Loaded = new();
}
