using Spanwright.Framework.KorventEssentials.General;

namespace KV.Essentials;

/// <summary>
/// A reference that is meant for some platforms and builds only. Whether it is usable in this build (<see cref="valid"/>)
/// is decided where the reference is authored; nothing computes it at run time.
/// </summary>
public abstract class APlatformDependentReference
{
    public object? objectReference;
    public bool debugBuildOnly;
    public bool forceEditorAvailability;
    public PlatformHelper.PlatformFlags platformFlags = (PlatformHelper.PlatformFlags)(-1);
    public List<string> defineConstraints = new();
    public bool valid;

    public virtual object? ObjectReference => objectReference;

    public virtual bool Valid => valid;

    public PlatformHelper.PlatformFlags PlatformFlags => platformFlags;

    public List<string> DefineConstraints => defineConstraints;
}
