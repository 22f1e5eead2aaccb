namespace Spanwright.Game.Online;

/// <summary>The game's leaderboards; a board's id on the game service is its member name.</summary>
public enum Leaderboard
{
    Region0Total,
    Region1Total,
    Region2Total,
    Region3Total,
    Region4Total,
    Region5Total,
    Region6Total,
    Region7Total,
    Region8Total,
    Region9Total,
    Dlc2TrainsRegion10Total,
    Dlc2TrainsRegion11Total,
    Dlc2TrainsRegion12Total,
    Region13Total,
    Region14Total,
    Overall,
    Overall_Veldrana,
    Overall_DLC1,
    Overall_Dlc2Trains,
}
