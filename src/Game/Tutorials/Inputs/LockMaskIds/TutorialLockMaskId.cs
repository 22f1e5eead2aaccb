namespace Spanwright.Game.Tutorials.Inputs.LockMaskIds;

/// <summary>The mask the tutorial instructions lock and unlock under.</summary>
public sealed class TutorialLockMaskId : LockMaskId
{
    public const string MaskName = "TutorialMask";

    public override string Name => MaskName;
}
