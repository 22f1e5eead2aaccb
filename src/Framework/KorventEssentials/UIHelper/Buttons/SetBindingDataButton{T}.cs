namespace KV.Essentials;

/// <summary>
/// Writes the value it stands for (<c>Source</c>) into a target root binding (<c>Source2</c>) and is in context while
/// the two are equal: a row of them over one target works as a radio group, and with <see cref="unsetBySelf"/> a
/// second press clears the choice back to the type's default.
/// </summary>
public class SetBindingDataButton<T> : KVButton<IBinding<T>, RootBinding<T>>
{
    /// <summary>Also write while the source is unbound (its value is then the type's default).</summary>
    public bool allowSetToDefault;

    public bool unsetBySelf;

    public override bool IsInContext => Source is not null && Source2 is not null && GenericEqualityComparer.Equals(Source.Data!, Source2.Data!);

    protected override void OnClicked()
    {
        // A source or target that was not found has been reported at start-up; there is nothing to write.
        if (Source is null || Source2 is null) return;
        if (!allowSetToDefault && !Source.IsBound) return;
        if (unsetBySelf && GenericEqualityComparer.Equals(Source.Data!, Source2.Data!))
        {
            Source2.SetImmediate(default!);
            return;
        }
        Source2.SetImmediate(Source.Data!);
    }
}
