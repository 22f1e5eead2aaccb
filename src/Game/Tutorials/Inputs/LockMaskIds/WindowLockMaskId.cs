namespace Spanwright.Game.Tutorials.Inputs.LockMaskIds;

/// <summary>The mask a shown window background locks under.</summary>
public sealed class WindowLockMaskId : LockMaskId
{
    public const string MaskName = "WindowMask";

    public override string Name => MaskName;
}
