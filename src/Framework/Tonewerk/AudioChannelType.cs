namespace KV.Tonewerk;

/// <summary>The channels of the audio controller: one mixed channel for effects, six single-track ones.</summary>
public enum AudioChannelType
{
    Default = 0,
    Music = 1,
    Ambience = 2,
    Custom1 = 3,
    Custom2 = 4,
    Custom3 = 5,
    Custom4 = 6,
}
