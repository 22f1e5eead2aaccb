/*
 * Opens the start menu's Add-ons window in a child process under a given locale and checks its
 * text from measured boxes. AddOnsProbe_ clicks through with a Walker and notes the text and the
 * bounds of text and panel, and the theory compares them once the child is done. Box and the
 * theory must agree on the order of the four numbers.
 */
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// The start menu's Add-ons window opened by a click in a German and in a Japanese system: its text stays inside
/// its panel, and the German text calls the world by its German name.
/// </summary>
[Trait("Category", "Window")]
public sealed class AddOnsTextWindowTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "Kipptal")]
    [InlineData("ja_JP.UTF-8", "ティルトベール")]
    public void The_add_ons_text_stays_inside_its_panel(string locale, string worldName) =>
        WindowProbe.RunInChild(typeof(AddOnsTextWindowTests), nameof(AddOnsProbe_), "spanwright-addons", TimeSpan.FromMinutes(6), (folder, facts) =>
        {
            Assert.Contains(worldName, facts["text"], StringComparison.Ordinal);
            // Four numbers in the order Box writes them: smallest x, largest x, smallest y,
            // largest y. Touching the panel's edge still counts as inside.
            string[] text = facts["text box"].Split(';'), panel = facts["panel box"].Split(';');
            float Read(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            Assert.True(Read(text[0]) >= Read(panel[0]) && Read(text[1]) <= Read(panel[1]), $"the text ({facts["text box"]}) runs past its panel ({facts["panel box"]})");
            Assert.True(Read(text[2]) >= Read(panel[2]) && Read(text[3]) <= Read(panel[3]), $"the text ({facts["text box"]}) runs past its panel ({facts["panel box"]})");
            string? keep = Environment.GetEnvironmentVariable(WindowProbe.KeepVariable);
            // The first two letters of the locale keep the runs apart, as addons-de.png and
            // addons-ja.png.
            if (!string.IsNullOrEmpty(keep)) File.Copy(Path.Combine(folder, "addons.png"), Path.Combine(keep, "addons-" + locale[..2] + ".png"), overwrite: true);
        }, _ => new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale });

    [Fact]
    public void AddOnsProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").Click("AddOnsWindowButton").Wait(30).PointerAside().Shot("addons.png")
            .Note("text", () => Body()?.text.Replace("\n", " ", StringComparison.Ordinal))
            .Note("text box", () => Box(Body()?.bounds))
            .Note("panel box", () => Box(Window()?.transform.Find("Background")?.GetComponent<Sprite>()?.bounds))
            .Quit();
        walk.Play(["--frames", "3000"]);
    }

    /// <summary>
    /// The instance carries the "(Clone)" suffix; the plain name is the fallback.
    /// </summary>
    private static SceneObject? Window() => SceneObject.Find("AddOnsWindow(Clone)") ?? SceneObject.Find("AddOnsWindow");

    private static TextMesh? Body() => Window()?.transform.Find("Text")?.GetComponent<TextMesh>();

    /// <summary>
    /// The invariant culture matters because the child runs in a German locale too, where 1.5 would
    /// be written 1,5 and misread by the outer test. A missing window or component gives an empty
    /// string, which cannot be parsed as a number there.
    /// </summary>
    private static string Box(Bounds? b) => b is not { } box ? "" : string.Create(CultureInfo.InvariantCulture,
        $"{box.min.x};{box.max.x};{box.min.y};{box.max.y}");
}
