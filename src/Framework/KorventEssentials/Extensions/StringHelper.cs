using System.Text;

namespace KV.Essentials;

/// <summary>Joining the elements of a sequence into text.</summary>
public static partial class StringHelper
{
    /// <summary>Appends each element through <paramref name="aggregate"/>, with <paramref name="seperator"/> between two elements.</summary>
    public static StringBuilder Append<T>(this StringBuilder builder, IEnumerable<T> source, string seperator, Action<StringBuilder, T> aggregate)
    {
        bool first = true;
        foreach (T element in source)
        {
            if (!first)
            {
                builder.Append(seperator);
            }
            first = false;
            aggregate(builder, element);
        }
        return builder;
    }

    /// <summary>The elements' default text forms joined by <paramref name="seperator"/>; a null element writes nothing.</summary>
    public static string Stringify<T>(this IEnumerable<T> source, string seperator = " ") =>
        Stringify(source, seperator, DefaultForm<T>.Append);

    public static string Stringify<T>(this IEnumerable<T> source, string seperator, Action<StringBuilder, T> aggregate) =>
        new StringBuilder().Append(source, seperator, aggregate).ToString();

    // One step per element type, made once.
    private static class DefaultForm<T>
    {
        public static readonly Action<StringBuilder, T> Append = (builder, element) => builder.Append(element);
    }
}
