namespace Spanwright.Platform.Scene;

/// <summary>Single replaces every loaded scene (objects kept across loads survive); Additive adds to them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
