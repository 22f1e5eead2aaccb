namespace Spanwright.Game.Online;

/// <summary>Where in the game an advert or a promotion is asked for.</summary>
public enum AdLocation
{
    GameStart = 1,
    LevelFinished = 3,
    Custom1 = 4,
}
