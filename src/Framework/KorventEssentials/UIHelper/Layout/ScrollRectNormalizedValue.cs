using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.Layout;

/// <summary>Holds the scroll view on its object at <see cref="normalizedPosition"/> every frame, even while it is dragged.</summary>
public sealed class ScrollRectNormalizedValue : Behaviour
{
    public Vector2 normalizedPosition;

    [NonSerialized] private ScrollRect? scrollRect;

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (scrollRect is { IsDestroyed: false }) scrollRect.normalizedPosition = normalizedPosition;
    }
}
