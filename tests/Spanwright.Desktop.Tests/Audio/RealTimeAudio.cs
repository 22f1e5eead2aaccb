namespace Spanwright.Desktop.Tests.Audio;

/// <summary>Tests that play through a sound device in real time run alone, so a busy neighbour cannot starve the device.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeAudio
{
    public const string Name = "Real-time audio";
}
