namespace Korvent.AdProvider;

/// <summary>The moments at which the game asks for an advert.</summary>
public enum AdLocation
{
    Unknown = -1,
    Default = 0,
    GameStart = 1,
    LevelStart = 2,
    LevelFinished = 3,
    Custom1 = 4,
    Custom2 = 5,
    Custom3 = 6,
}
