/*
 * Each read of a preferred size goes through Preferred, which has InitializeReferences look up the
 * scroll view, the parent's rectangle and its layout group afresh, then measures. That lookup also
 * subscribes to the content's size changes, so the subscription first exists after such a read.
 * While measuring, ignoreOnGettingPreferredSize is raised, because the layout query can read this
 * element's own preferred size and would otherwise recurse.
 */
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.Layout;

/// <summary>
/// Lets a scroll view grow with its content up to the room its parent's layout group offers: it asks for its own
/// preferred size (from its other layout elements), capped by the parent's inner size but never below the content's.
/// A size change of the content asks the parent to lay out again.
/// </summary>
public sealed class ScrollRectScaleWithContentLayoutElement : LayoutElement
{
    public bool ignoreOnGettingPreferredSize;

    [NonSerialized] private ScrollRect? m_scrollRect;
    [NonSerialized] private RectTransform? m_parentRect;
    [NonSerialized] private LayoutGroup? m_parentLayoutGroup;
    [NonSerialized] private Action? contentChanged;

    public override float preferredWidth
    {
        get => Preferred(0);
        set => base.preferredWidth = value;
    }

    public override float preferredHeight
    {
        get => Preferred(1);
        set => base.preferredHeight = value;
    }

    public override int layoutPriority
    {
        // At -1 this element ranks below layout elements of priority 0 or more, so their sizes
        // decide the query.
        get => ignoreOnGettingPreferredSize ? -1 : base.layoutPriority;
        set => base.layoutPriority = value;
    }

    public bool InitializeReferences()
    {
        m_scrollRect = GetComponent<ScrollRect>();
        m_parentRect = transform.parent?.sceneObject.GetComponent<RectTransform>();
        m_parentLayoutGroup = transform.parent?.sceneObject.GetComponent<LayoutGroup>();
        // On false, the fields may be partly filled and nothing new is subscribed; Preferred then
        // answers with the stored size.
        if (m_scrollRect is null || m_parentRect is null || m_parentLayoutGroup is null || m_scrollRect.content is null) return false;
        var forwarder = m_scrollRect.content.GetOrAddComponent<RectTransformDimensionsChangeDelegator>();
        contentChanged ??= Del_OnRectTransformDimensionsChanged;
        // Runs on every size read, so without this removal each read would add one more call per
        // content change.
        forwarder.OnRectTransformDimensionsChanged -= contentChanged;
        forwarder.OnRectTransformDimensionsChanged += contentChanged;
        return true;
    }

    public void Del_OnRectTransformDimensionsChanged()
    {
        if (m_parentRect is not null) LayoutRebuilder.MarkLayoutForRebuild(m_parentRect);
    }

    private float Preferred(int axis)
    {
        float fallback = axis == 0 ? base.preferredWidth : base.preferredHeight;
        if (ignoreOnGettingPreferredSize || !InitializeReferences()) return fallback;
        var padding = m_parentLayoutGroup!.padding;
        // A parent 400 wide with side paddings of 10 and 20 leaves 370.
        float available = axis == 0
            ? m_parentRect!.rect.width - padding.left - padding.right
            : m_parentRect!.rect.height - padding.top - padding.bottom;
        var own = GetComponent<RectTransform>();
        if (own is null) return fallback;
        bool old = ignoreOnGettingPreferredSize;
        ignoreOnGettingPreferredSize = true;
        float ownPreferred;
        // The finally puts the flag back even if the query throws; left raised, it would keep this
        // element on its stored size.
        try { ownPreferred = LayoutUtility.GetPreferredSize(own, axis); }
        finally { ignoreOnGettingPreferredSize = old; }
        // With 370 available, an own preference of 500 gives 370; one of 200 with content 250 wide
        // gives 250.
        if (ownPreferred > available) return available;
        var content = m_scrollRect!.content!.rect;
        return MathF.Max(ownPreferred, axis == 0 ? content.width : content.height);
    }
}
