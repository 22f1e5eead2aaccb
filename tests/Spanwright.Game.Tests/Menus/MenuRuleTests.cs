/*
 * Checks the percentage label that WorldButtonHandler writes for a region, on a bare host with no
 * scene loaded.
 */
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

public sealed class MenuRuleTests
{
    /// <summary>
    /// 0.125 is 12.5 percent and goes down to the even 12; 0.995 is 99.5 and goes up to 100, which
    /// also earns it the full colour.
    /// </summary>
    [Theory]
    [InlineData(0.995f, "100%", true)]
    [InlineData(0.125f, "12%", false)]
    [InlineData(0.145f, "14%", false)]
    [InlineData(0f, "0%", false)]
    [InlineData(1f, "100%", true)]
    public void A_region_shows_its_completion_rounded_halves_to_even_and_a_full_one_in_its_own_colour(float completion, string text, bool inFullColour)
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("Percentage").AddComponent<TextMesh>();
        label.color = Color.black;
        var full = new Color(0.1f, 0.6f, 0.2f, 1f);

        WorldButtonHandler.SetPercentage(label, completion, full);

        Assert.Equal(text, label.text);
        Assert.Equal(inFullColour ? full : Color.black, label.color);
    }
}
