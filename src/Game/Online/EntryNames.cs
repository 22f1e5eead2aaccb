using System.Reflection;

namespace Spanwright.Game.Online;

/// <summary>The entries of an achievement or leaderboard holder: each public field of the entry type, named after its field, in declaration order.</summary>
internal static class EntryNames
{
    public static List<T> NameAndList<T>(object holder, Action<T, string> name) where T : class
    {
        var entries = new List<T>();
        foreach (FieldInfo field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(T) || field.GetValue(holder) is not T entry) continue;
            name(entry, field.Name);
            entries.Add(entry);
        }
        return entries;
    }
}
