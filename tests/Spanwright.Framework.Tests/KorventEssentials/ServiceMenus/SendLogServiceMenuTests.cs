/*
 * Checks the log-sending menu: how one entry becomes text, that this build refuses to send, and
 * how a list item learns that it holds the UI selection. Formatting is tested through a static
 * method without any scene. The other two tests build their objects inside a headless host of
 * their own and advance it with Frame before reading results, since components get their turn to
 * run only there.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;
using Flags = Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog.SendLogServiceMenu.LogTypeFlags;

namespace Spanwright.Framework.Tests.KorventEssentials.ServiceMenus;

public sealed class SendLogServiceMenuTests
{
    private static SendLogServiceMenu.LogMessage Message(uint id, LogLevel type, string condition, string stack) =>
        new() { Id = id, Type = type, Condition = condition, StackTrace = stack };

    /// <summary>
    /// The default set holds neither Warning nor Log, so their stack "s" is dropped while the line
    /// break after it stays: "x\n\n" against "x\ns\n" for an error.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, true, "<color=#FF0000>[Error]</color> x\ns\n")]
    [InlineData(LogLevel.Warning, false, "[Warning] x\n\n")]
    [InlineData(LogLevel.Log, true, "[Log]</color> x\n\n")]
    [InlineData(LogLevel.Exception, true, "<color=#FF4500>[Exception]</color> x\ns\n")]
    public void Messages_show_their_bracketed_type_and_a_stack_only_for_the_types_asked(LogLevel type, bool rich, string expected) =>
        Assert.Equal(expected, SendLogServiceMenu.FormatLogMessage(Message(1, type, "x", "s"), rich, SendLogServiceMenu.DefaultStackTraceTypes));

    [Fact]
    public void The_default_set_is_errors_asserts_and_exceptions() =>
        Assert.Equal(Flags.Error | Flags.Assert | Flags.Exception, SendLogServiceMenu.DefaultStackTraceTypes);

    [Fact]
    public void Sending_is_refused_with_its_message_in_this_build()
    {
        using var host = new HeadlessHost();
        var tab = new SceneObject("Log tab").AddComponent<SendLogServiceMenu>();
        host.Frame();
        Assert.False(tab.CanSendLog);
        Assert.Empty(tab.LogMessages);
        // The text is a word found in no expected message, so a search of the whole log shows
        // whether the refusal leaked it.
        tab.SendLog("secret");
        Assert.True(host.Logged(LogLevel.Error, "SendLog is not enabled in this build"));
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Exactly_the_item_holding_the_selection_is_marked_selected_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        EventSystem events = new SceneObject("Events").AddComponent<EventSystem>();
        new SceneObject("Log tab").AddComponent<SendLogLogMessageSelectedSetter>();
        (BoolRootBinding binding, SceneObject button) Item(string name)
        {
            var item = new SceneObject(name);
            var binding = item.AddComponent<BoolRootBinding>();
            // Taking the name from the setter's own constant keeps the test matching if the name
            // changes.
            binding._injectName = SendLogLogMessageSelectedSetter.SelectedLogMessageBindingComponentInjectName;
            return (binding, new SceneObject("Button", item.transform));
        }

        var (a, aButton) = Item("A");
        var (b, bButton) = Item("B");
        var outside = new SceneObject("Outside");
        // A function rather than a stored array, so each assertion reads the bindings afresh.
        bool[] Marks() => [a.Data, b.Data];

        host.Frame();
        Assert.Equal([false, false], Marks());
        events.SetSelectedGameObject(aButton);
        host.Frame();
        Assert.Equal([true, false], Marks());
        events.SetSelectedGameObject(bButton);
        host.Frame();
        Assert.Equal([false, true], Marks());
        // This object has no marked item above it, so the mark must be cleared, not merely moved.
        events.SetSelectedGameObject(outside);
        host.Frame();
        Assert.Equal([false, false], Marks());
        host.AssertNoErrors();
    }
}
