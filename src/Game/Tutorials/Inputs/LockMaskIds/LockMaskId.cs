namespace Spanwright.Game.Tutorials.Inputs.LockMaskIds;

/// <summary>
/// Names one lock mask. A new id object is made at every use; two ids of exactly the same class and name are the same
/// mask, so every tutorial instruction shares one mask and every window another.
/// </summary>
public abstract class LockMaskId : IEquatable<LockMaskId>
{
    public abstract string Name { get; }

    public override bool Equals(object? obj)
    {
        if (obj is null) return false;
        if (ReferenceEquals(this, obj)) return true;
        return obj.GetType() == GetType() && Equals((LockMaskId)obj);
    }

    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);

    public virtual bool Equals(LockMaskId? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public static bool operator ==(LockMaskId? a, LockMaskId? b) => a is null ? b is null : a.Equals((object?)b);

    public static bool operator !=(LockMaskId? a, LockMaskId? b) => !(a == b);
}
