/*
 * Checks how SceneObjectHelper lays out copies under an interface parent, both for templates that
 * have a RectTransform and for plain ones that are given one. The pool plays no part; the base
 * class is used for its host. Expected sizes follow from the anchors of RectTemplate and the 300
 * by 200 rectangle of Panel.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using static Spanwright.Framework.KorventEssentials.General.SceneObjectHelper;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class SceneObjectHelperRectTests : PoolTestBase
{
    /// <summary>
    /// Anchored across the full width of the parent's top edge, so the x of sizeDelta is a
    /// difference from the parent's width and the y is a plain height.
    /// </summary>
    private static SceneObject RectTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("Row");
        var rt = template.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(-20f, 40f);
        rt.anchoredPosition = new Vector2(0f, -10f);
        return template;
    }

    private static RectTransform Panel()
    {
        var rt = new SceneObject("Panel").AddComponent<RectTransform>();
        // The width matters to the size expected later; changing it changes that figure too.
        rt.sizeDelta = new Vector2(300f, 200f);
        return rt;
    }

    [Fact]
    public void Under_an_interface_parent_a_copy_keeps_the_template_s_size_and_takes_its_anchored_position_from_the_position_asked_for()
    {
        var panel = Panel();

        // The position asked for replaces the template's anchored (0, -10). Its x and y become the
        // anchored position, while z does not enter into it.
        SceneObject copy = Instantiate(RectTemplate(), panel.transform, new Vector3(5f, -70f, 3f));

        var rt = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(5f, -70f), rt.anchoredPosition);
        Assert.Equal(new Vector2(-20f, 40f), rt.sizeDelta);
        // Width is the panel's 300 less 20, giving 280. Height is 40, since both anchors share the
        // same y.
        Assert.Equal(new Vector2(280f, 40f), rt.rect.size);
    }

    [Fact]
    public void A_plain_copy_laid_out_as_an_interface_rectangle_gets_one_with_the_given_values()
    {
        var panel = Panel();
        SceneObject template = SceneObject.CreateTemplate("Plain");

        // The template has an ordinary transform, so the layout comes entirely from these
        // arguments. Pivot is the first of them, and the last two pairs are anchored position and
        // size.
        SceneObject copy = InstantiateWithRectTransform(template, panel.transform, new Vector2(0f, 0f), new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f), new Vector2(10f, 20f), new Vector2(30f, 40f), localScale: new Vector3(2f, 2f, 1f));

        var rt = copy.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.zero, new Vector2(10f, 20f), new Vector2(30f, 40f)), (rt.pivot, rt.anchoredPosition, rt.sizeDelta));
        Assert.Equal(new Vector3(2f, 2f, 1f), copy.transform.localScale);
        Assert.Equal("°Plain", copy.name);
    }
}
