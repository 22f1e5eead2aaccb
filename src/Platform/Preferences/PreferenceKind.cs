namespace Spanwright.Platform.Preferences;

/// <summary>The type a preference value is stored as.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
