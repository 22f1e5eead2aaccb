namespace Spanwright.Game.Bridge.Step;

/// <summary>A link meeting a joint, in the step's adjacency: the link, the joint at its other end, and the sign of its force on this one.</summary>
internal struct AdjacentLink
{
    public int Link, Other;
    public float Sign;
}
