/*
 * Walks through the guide window in a child process, once for each of two locales, and compares
 * the noted pages with a fixed route. Probe lays out the walk and Play runs it; the notes come
 * from Shown, which finds the visible page, and from Page, Text and OutsideThePanel, which read
 * it. The route relies on the order of the pages, so adding or moving one changes the expected
 * names in the theory.
 */
using Spanwright.Desktop.Tests.Input;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Game.Input;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// The guide from the start menu by real input: its button opens it on the first page, the page buttons and the
/// menu's Up and Down turn it (round from the last page to the first), Back closes it and the menu answers again.
/// In English and in Japanese, each page's text drawn inside the window's panel.
/// </summary>
[Trait("Category", "Window")]
public sealed class GuideWindowTests
{
    [Theory]
    [InlineData("en_GB.UTF-8", "Building", "Bridge builder's guide")]
    [InlineData("ja_JP.UTF-8", "つくり方", "橋づくりガイド")]
    public void The_guide_opens_from_the_start_menu_and_turns_its_pages(string locale, string firstHeading, string title)
    {
        WindowProbe.RunInChild(typeof(GuideWindowTests), nameof(Probe), "spanwright-guide", TimeSpan.FromMinutes(4), (folder, facts) =>
        {
            // The guide is a window over the start menu, so no other screen may have been
            // recorded.
            Assert.Equal("StartMenu", facts["screens"]);
            Assert.Equal(title, facts["title"]);
            // The page's object name followed by its heading text, such as "Building つくり方". The
            // name is the same in both locales, which is why the later page checks need no
            // translation.
            Assert.Equal("Building " + firstHeading, facts["page at opening"]);
            Assert.Equal("Road", facts["page after next"]);
            Assert.Equal("Wood", facts["page after down"]);
            Assert.Equal("Road", facts["page after up"]);
            // From Road the first press goes back to Building and the second wraps round to the
            // last page, Score; one press of next then wraps to Building again.
            Assert.Equal("Score", facts["page after previous twice"]);
            Assert.Equal("Building", facts["page after next from the last"]);
            Assert.Equal("False", facts["open after back"]);
            // The options window can open only if the menu takes clicks again after the guide has
            // closed.
            Assert.Equal("True", facts["options open after the guide"]);
            // Empty means that no text sticks out. A missing window or page gives "no page"
            // instead, so it fails here too.
            Assert.Equal("", facts["texts outside the panel"]);
            ImageResult shot = WindowProbe.Image(folder, "guide.png");
            // The picture must have the full size of the window, written as width x height.
            Assert.Equal(facts["window"], $"{shot.Width}x{shot.Height}");
            if (Environment.GetEnvironmentVariable(WindowProbe.KeepVariable) is { Length: > 0 } keep)
            {
                // The locale's first two letters give each run its own folder, guide-en or
                // guide-ja, so neither overwrites the other.
                string to = Path.Combine(keep, "guide-" + locale[..2]);
                Directory.CreateDirectory(to);
                foreach (string file in Directory.EnumerateFiles(folder)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
            }
        }, _ => new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        // The order matters, since each page note depends on the turns before it. The title, the
        // heading and the panel check are taken on the opening page, before the first turn.
        walk.Arrive("StartMenu").Click(GuideWindow.OpenButtonName).Wait(20)
            .Note("title", () => Text(SceneObject.Find(GuideWindow.TemplateName + "(Clone)")?.transform.Find("Title")?.sceneObject))
            .Note("page at opening", () => Page() + " " + Text(Shown()?.transform.Find("Heading")?.sceneObject))
            .Note("texts outside the panel", OutsideThePanel)
            .Note("window", () => $"{Spanwright.Platform.Rendering.Screen.width}x{Spanwright.Platform.Rendering.Screen.height}")
            .PointerAside().Shot("guide.png")
            .Click(GuideWindow.NextButtonName).Wait(5).Note("page after next", Page)
            .Key(XKeyboard.Down, "Down").Wait(5).Note("page after down", Page)
            .Key(XKeyboard.Up, "Up").Wait(5).Note("page after up", Page)
            .Click(GuideWindow.PreviousButtonName).Wait(5).Click(GuideWindow.PreviousButtonName).Wait(5)
            .Note("page after previous twice", Page).PointerAside().Shot("guide-last.png")
            .Click(GuideWindow.NextButtonName).Wait(5).Note("page after next from the last", Page)
            .Click("ReturnButton").Wait(10)
            .Note("open after back", () => SceneObject.Find(GuideWindow.TemplateName + "(Clone)") is not null)
            .Click("OptionsWindowButton").Wait(10)
            .Note("options open after the guide", () => SceneObject.Find("OptionsWindow(Clone)") is not null)
            .Quit();
        walk.Play(["--frames", "6000"]);
    }

    /// <summary>
    /// A page counts as shown when its Heading is active in the hierarchy, and the first such child
    /// of the pages object is taken. Null when the guide is closed or no heading is active.
    /// </summary>
    private static SceneObject? Shown() =>
        SceneObject.Find(GuideWindow.TemplateName + "(Clone)")?.transform.Find(GuideWindow.PagesName) is { } pages
            ? Enumerable.Range(0, pages.childCount).Select(i => pages.GetChild(i).sceneObject)
                .FirstOrDefault(p => p.transform.Find("Heading")?.sceneObject.activeInHierarchy == true)
            : null;

    private static object? Page() => Shown()?.name;

    /// <summary>
    /// Missing objects and missing text become an empty string, so a note fails by comparison in
    /// the outer test and not by an exception in the child.
    /// </summary>
    private static string Text(SceneObject? o) => o?.GetComponent<TextMesh>()?.text ?? "";

    // Every text of the page shown, by its drawn bounds, within the window's panel.
    private static object? OutsideThePanel()
    {
        SceneObject? window = SceneObject.Find(GuideWindow.TemplateName + "(Clone)");
        SceneObject? page = Shown();
        if (window?.transform.Find("Background")?.sceneObject.GetComponent<Sprite>() is not { } panel || page is null) return "no page";
        // Panel and text bounds are compared directly, edge by edge. With a panel from -5 to 5, a
        // text reaching 5.1 is listed by its object's name, while one ending exactly at 5 is not.
        var area = panel.bounds;
        return string.Join(" ", page.GetComponentsInChildren<TextMesh>().Where(t =>
        {
            var b = t.bounds;
            return b.min.x < area.min.x || b.max.x > area.max.x || b.min.y < area.min.y || b.max.y > area.max.y;
        }).Select(t => t.sceneObject.name));
    }
}
