namespace Spanwright.Platform.Preferences;

/// <summary>
/// A preference store that never touches the disk, with the same typing rules as the file store. Tests use it, and
/// read <see cref="SaveCount"/> to see that a change was saved.
/// </summary>
public sealed class InMemoryPreferenceStore : PreferenceStore
{
    private int saveCount;

    /// <summary>How many times <see cref="Save"/> was called, with or without changes.</summary>
    public int SaveCount => Volatile.Read(ref saveCount);

    public override void Save()
    {
        lock (Gate)
        {
            IsDirty = false;
            saveCount++;
        }
    }
}
