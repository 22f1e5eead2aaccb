using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Popups;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Popups;

/// <summary>
/// The level's message box holds its longest message in every language inside its cream, clear of the frame above
/// and of the OK button below (a three-line message once ran into the frame), with the OK button inside the
/// frame too (it once stood half over the panel's lower edge). Headless text is measured wide and
/// tall (0.6 by 1.2 of the font's size a character), so what fits here fits in the window; the width is the
/// wrapping's, 44 characters a line.
/// </summary>
public sealed class MessageBoxLayoutTests
{
    // The panel's frame, in the box's units, that text must keep off.
    private const float Frame = 0.1f;

    [Theory]
    [InlineData("English.txt")]
    [InlineData("German.txt")]
    [InlineData("Japanese.txt")]
    public void The_longest_message_stands_between_the_frame_and_the_OK_button(string table)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(3);
        var messages = EngineObject.FindObjectOfType<TutorialButtonHandler>()!;
        Ingame.instance!.ShowHintMessageBox();
        host.Frames(2);
        MessageBox box = messages.messageBox!;

        string longest = Messages(table).OrderByDescending(text => Lines(box, text)).ThenByDescending(text => text.Length).First();
        box.text = longest;
        host.Frame();

        Bounds text = box.label!.bounds;
        Bounds panel = box.backgroundSprite!.GetComponent<Sprite>()!.bounds;
        Bounds ok = box.transform.Find(TutorialButtonHandler.OkButtonName)!.GetComponent<Sprite>()!.bounds;
        string what = $"\"{longest}\": text {text.min.y:0.00}..{text.max.y:0.00}, panel {panel.min.y:0.00}..{panel.max.y:0.00}, OK top {ok.max.y:0.00}";
        Assert.True(text.max.y <= panel.max.y - Frame, what);
        Assert.True(text.min.y >= ok.max.y, what);
        Assert.True(ok.min.y >= panel.min.y + Frame, what + $", OK bottom {ok.min.y:0.00}");
        host.AssertNoErrors();
    }

    private static int Lines(MessageBox box, string text) =>
        Spanwright.Game.Menus.Text.TextMeshUtility.GetWordWrappedTextExplicitLinebreaks(text, box.lineWidth, [' ']).Count(c => c == '\n');

    // The texts the level shows in its message box: its messages and its tutorial steps.
    private static IEnumerable<string> Messages(string table) =>
        File.ReadAllLines(Path.Combine(DataPaths.StreamingAssetsPath, "text", table))
            .Select(line => line.Split('\t'))
            .Where(parts => parts.Length >= 2 && (parts[0].StartsWith("LC_Message_", StringComparison.Ordinal) || parts[0].StartsWith("LC_Tutorial_", StringComparison.Ordinal)))
            .Select(parts => parts[1]);
}
