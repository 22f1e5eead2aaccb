/*
 * Checks which address a store link opens for each store, which requests are refused, and how the
 * version text marks debug builds. The constructor replaces the real opening of links with a list,
 * so tests compare recorded addresses and nothing leaves the process. Link builds a component with
 * the same id for each store, and the host's log shows the messages and warnings.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.General.Screen;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Store = Spanwright.Framework.KorventEssentials.General.Screen.AppStoreLink.AppStorePlatform;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Screen;

public sealed class AppStoreLinkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> opened = new();

    /// <summary>
    /// Records AbsoluteUri, the escaped form, so the expected strings must be escaped too.
    /// </summary>
    public AppStoreLinkTests() => LinkOpener.OpenOverride = uri => opened.Add(uri.AbsoluteUri);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With one id in all four fields, only the chosen store can change the resulting address.
    /// </summary>
    private AppStoreLink Link(Store store, string id)
    {
        var link = new SceneObject("AppStoreLink").AddComponent<AppStoreLink>();
        link.appStorePlatform = store;
        link.iOS_AppId = link.Mac_AppId = link.GooglePlayStore_AppId = link.Amazon_AppId = id;
        return link;
    }

    /// <summary>
    /// Amazon has two forms: the dotted package name goes into p, while B00ABC goes into asin.
    /// </summary>
    [Theory]
    [InlineData(Store.Ios, "12345", "https://apps.apple.com/app/id12345")]
    [InlineData(Store.GooglePlayStore, "com.example.bridge", "https://play.google.com/store/apps/details?id=com.example.bridge")]
    [InlineData(Store.Amazon, "com.example.bridge", "https://www.amazon.com/gp/mas/dl/android?p=com.example.bridge")]
    [InlineData(Store.Amazon, "B00ABC", "https://www.amazon.com/gp/mas/dl/android?asin=B00ABC")]
    public void Each_store_opens_its_page_for_the_trimmed_id(Store store, string id, string expected)
    {
        AppStoreLink link = Link(store, "  " + id + " ");
        Assert.Equal(id, link.GetAppId());

        link.OpenStore();
        // Takes no link, yet must act on the one just made; it opens the same page, so the address
        // is recorded twice.
        AppStoreLink.ReviewAppStatic();

        Assert.Equal([expected, expected], opened);
        Assert.True(host.Logged(LogLevel.Log, "AppStoreLink.OpenStore " + id + " on platform " + store));
        Assert.True(host.Logged(LogLevel.Log, "AppStoreLink.ReviewApp " + id + " on platform " + store));
    }

    [Fact]
    public void An_id_cannot_change_the_address_it_goes_to()
    {
        Link(Store.GooglePlayStore, "x&id=evil").OpenStore();
        // The & and = are escaped to %26 and %3D, so the text stays inside a single id parameter.
        Assert.Equal(["https://play.google.com/store/apps/details?id=x%26id%3Devil"], opened);
    }

    [Fact]
    public void A_disabled_link_warns_and_an_empty_id_does_nothing()
    {
        AppStoreLink disabled = Link(Store.Disabled, "123");
        // The id fields are filled, but a disabled store has no id to give.
        Assert.Null(disabled.GetAppId());
        disabled.ReviewApp("123");
        Assert.True(host.Logged(LogLevel.Warning, "Unsupported platform for ReviewApp"));

        // The blank id trims to nothing, so no page opens. The empty list below covers the
        // disabled link too.
        Link(Store.Ios, " ").OpenStore();
        Assert.Empty(opened);
    }

    [Fact]
    public void Only_web_links_are_opened()
    {
        Assert.False(LinkOpener.Open("file:///etc/passwd"));
        // Text that is no address at all is refused with false as well.
        Assert.False(LinkOpener.Open("not a link"));
        Assert.True(host.Logged(LogLevel.Error, "only http and https links are"));
    }

    /// <summary>
    /// The mark appears only in debug builds. With rich text the colour tag opens before the space,
    /// so the space is inside it.
    /// </summary>
    [Theory]
    [InlineData(false, false, "v1.2")]
    [InlineData(true, false, "v1.2 (DEBUG)")]
    [InlineData(true, true, "v1.2<color=#ff0000> (DEBUG)</color>")]
    public void The_version_text_marks_debug_builds(bool debug, bool richText, string expected)
    {
        // The config supplies the bare number, and the text adds the leading v.
        ApplicationResources.Add(new Config_Essentials { _applicationVersion = "1.2" });
        BuildInfo.IsDebugBuild = debug;
        var text = new SceneObject("Version").AddComponent<ApplicationVersionText>();
        text.supportRichText = richText;
        Assert.Equal(expected, text.GetText());
    }
}
