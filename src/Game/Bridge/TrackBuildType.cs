namespace Spanwright.Game.Bridge;

/// <summary>How a road continues past a joint; grounded anchors and pillar tops carry it for the automatic track mode.</summary>
public enum TrackBuildType
{
    None = 0,
    Left = 1,
    Right = 2,
    Continue = 3,
}
