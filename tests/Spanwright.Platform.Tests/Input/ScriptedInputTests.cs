/*
 * Checks that ScriptedInput replaces the global input feed while it lives and plays a tap or click
 * over two frames. The calls queue their effect, each BeginFrame then plays one frame, and
 * disposing puts the earlier feed back.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Platform.Tests.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void A_scripted_tap_and_click_press_in_the_next_frame_and_let_go_in_the_one_after()
    {
        var before = InputFacade.Feed;
        using (var input = new ScriptedInput())
        {
            input.TapKey(Key.Space).MoveMouse(5, 6).Click(1).Type("x");
            // Nothing is visible through the facade until BeginFrame runs.
            Assert.False(InputFacade.GetKey(Key.Space));

            var frames = new List<string>();
            for (var i = 0; i < 3; i++)
            {
                input.BeginFrame();
                frames.Add($"{InputFacade.GetKeyDown(Key.Space)} {InputFacade.GetKeyUp(Key.Space)} " +
                           $"{InputFacade.GetMouseButtonDown(1)} {InputFacade.GetMouseButtonUp(1)} {InputFacade.inputString}");
            }

            // Frame 1 has both presses and the text, frame 2 both releases, and frame 3 nothing.
            // The trailing space is left by the empty inputString.
            Assert.Equal(["True False True False x", "False True False True ", "False False False False "], frames);
            Assert.Equal(new Vector3(5, 6, 0), InputFacade.mousePosition);
        }

        Assert.Same(before, InputFacade.Feed);
    }
}
