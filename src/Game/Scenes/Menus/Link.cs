using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>The path drawn from a level node to a node that depends on it; it shows its open look once the first is passed.</summary>
public sealed class Link : Behaviour
{
    public string activeSprite = "link_open";

    /// <summary>The sprite's length scale per world unit.</summary>
    public float referenceLength = 12.5f;

    /// <summary>Lies from <paramref name="start"/> to <paramref name="end"/>, just behind both, its x axis along the path.</summary>
    public void SetVertices(Transform start, Transform end)
    {
        Vector3 from = start.position + new Vector3(0f, 0f, 0.1f);
        Vector3 to = end.position + new Vector3(0f, 0f, 0.1f);
        // Our sprites are anchored at their centre, so the path stands at the middle of its two ends.
        transform.position = (from + to) * 0.5f;
        if (GetComponent<Sprite>() is { } sprite)
            sprite.scale = new Vector3(Vector3.Distance(from, to) * referenceLength * 0.25f, 1f, 1f);
        Vector3 along = to - from;
        float angle = MathF.Atan2(along.y, along.x) * 180f / MathF.PI;
        transform.rotation = Quaternion.Euler(0f, 0f, angle);
    }

    public void Enable()
    {
        if (GetComponent<Sprite>() is { } sprite) sprite.SetSprite(activeSprite);
    }
}
