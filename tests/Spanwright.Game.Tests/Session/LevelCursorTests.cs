using Spanwright.Game.App;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

/// <summary>The first level's one cursor, fed by a finger and by the mouse in turn.</summary>
public sealed class LevelCursorTests
{
    [Fact]
    public void A_finger_drag_leads_the_cursor_while_the_mouse_rests_and_the_mouse_leads_it_once_it_moves_again()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(3);
        LevelPlayTests.CloseHelpMessages(host);
        host.Input.MoveMouse(100f, 100f);
        host.Frames(2);
        CursorPosition cursor = CursorPosition.instance!;
        Assert.Equal(new Vector2(100f, 100f), cursor.cursorPosition_SS);

        host.Input.Touch(1, 600f, 400f);
        host.Frames(2);
        for (int i = 1; i <= 6; i++)
        {
            host.Input.Touch(1, 600f + 20f * i, 400f);
            host.Frame();
        }

        Assert.Equal(PointerType.TOUCH, PointerTypeManager.Last);
        Assert.Equal(new Vector2(720f, 400f), cursor.cursorPosition_SS);
        host.Input.ReleaseTouch(1);
        // Mouse reports right after a touch are taken for the touch's own echo: the hand moves to the mouse later.
        host.Frames(60);
        Assert.Equal(new Vector2(720f, 400f), cursor.cursorPosition_SS);

        host.Input.MoveMouse(300f, 200f);
        host.Frames(2);
        Assert.Equal(PointerType.MOUSE, PointerTypeManager.Last);
        Assert.Equal(new Vector2(300f, 200f), cursor.cursorPosition_SS);
        host.AssertNoErrors();
    }
}
