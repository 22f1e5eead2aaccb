/*
 * Checks how a text gets its font by name from the registry. Label places a text with a
 * RuntimeFontAssetSetter and runs a frame, after which the text's font shows what was chosen. A
 * registry has to be placed before Label is called, or the lookup finds none.
 */
using KV.Essentials;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.Tests.Fonts;

public sealed class FontAssetRegistryTests : BindingFixture
{
    private static readonly FontAsset Sans = new("Sans", "Default");
    /// <summary>
    /// Shares its name with Sans, so only the order in the registry decides between them.
    /// </summary>
    private static readonly FontAsset Twin = new("Sans", "Twin");
    private static readonly FontAsset Serif = new("Serif", "SerifStack");

    private Text Label(string fontAssetName)
    {
        var setter = Place<RuntimeFontAssetSetter>("Label", s =>
        {
            // A starting value that no case expects, so a text left alone by the setter would be
            // noticed.
            s.sceneObject.AddComponent<Text>().font = "Placed";
            s.fontAssetName = fontAssetName;
        });
        Host.Frame();
        return setter.sceneObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// "serif" differs from "Serif" only in case and so falls back to the first font, drawn with
    /// "Default". "Sans" fits two entries and takes the earlier one.
    /// </summary>
    [Theory]
    [InlineData("Serif", "SerifStack", null)]
    [InlineData("Sans", "Default", null)]
    [InlineData("serif", "Default", "[FontAssetRegistry] Font with name serif not found! First font will be returned")]
    [InlineData("", "Default", "[FontAssetRegistry] Font with name  not found! First font will be returned")]
    public void A_text_takes_the_first_font_of_its_exact_name_or_else_the_first_font(string asked, string drawnWith, string? error)
    {
        Place<FontAssetRegistry>("Fonts", r => r.fontAssets = [Sans, Twin, Serif]);
        Text text = Label(asked);
        Assert.Equal(drawnWith, text.font);
        if (error is null) Host.AssertNoErrors();
        else Assert.Contains(Host.Errors, e => e.Message == error);
    }

    [Fact]
    public void Without_a_registry_or_fonts_the_text_gets_the_default_font_and_the_error()
    {
        Assert.Null(Label("Sans").font);
        Assert.Contains(Host.Errors, e => e.Message == "[FontAssetRegistry] No SingletonInstance exists!");

        // Now a registry exists but was given no fonts, so there is no first font to fall back on
        // and the result is null.
        Place<FontAssetRegistry>("Fonts");
        Assert.Null(FontAssetRegistry.GetFontAsset("Sans"));
        Assert.Contains(Host.Errors, e => e.Message.StartsWith("[FontAssetRegistry] Font with name Sans not found", StringComparison.Ordinal));
    }
}
