using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Sprites;

/// <summary>The "Parent/Child" path of an object, for messages that name it.</summary>
internal static class ObjectPath
{
    public static string Of(Transform t)
    {
        string path = t.name;
        for (var p = t.parent; p is not null; p = p.parent) path = p.name + "/" + path;
        return path;
    }
}
