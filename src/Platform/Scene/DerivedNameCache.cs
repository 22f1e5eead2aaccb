namespace Spanwright.Platform.Scene;

/// <summary>
/// Names made from other names (a copy's name from its template's), remembered for the last few originals so that
/// every copy of one template shares one name string: a bridge load copies a handful of templates thousands of times.
/// An original is recognised by reference, so a hit always has the same text; one thread only.
/// </summary>
public sealed class DerivedNameCache(Func<string, string> derive)
{
    private const int Size = 8;
    private readonly string?[] _originals = new string?[Size];
    private readonly string?[] _derived = new string?[Size];
    private int _next;

    public string Get(string original)
    {
        for (int i = 0; i < Size; i++)
        {
            if (ReferenceEquals(_originals[i], original)) return _derived[i]!;
        }
        string name = derive(original);
        _originals[_next] = original;
        _derived[_next] = name;
        _next = (_next + 1) % Size;
        return name;
    }
}
