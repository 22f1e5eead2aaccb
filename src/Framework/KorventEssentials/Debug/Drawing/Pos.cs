namespace KV.Essentials;

/// <summary>
/// The points of the stroke font's glyph grid: a glyph is one unit wide and two high above the base line, with
/// descenders one unit below it.
/// </summary>
public enum Pos
{
    BottomLeft = 0,
    BottomRight = 1,
    MiddleLeft = 2,
    MiddleRight = 3,
    TopLeft = 4,
    TopRight = 5,
    BottomCenter = 6,
    MiddleCenter = 7,
    TopCenter = 8,
    DownLeft = 9,
    DownRight = 10,
    DownCenter = 11,
    BottomLeftUp = 12,
    BottomCenterUp = 13,
    BottomRightUp = 14,
    TopLeftDown = 15,
    TopCenterDown = 16,
    TopRightDown = 17,
    BottomCenterDown = 18,
}
