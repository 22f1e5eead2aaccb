using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

/// <summary>
/// The level's name is drawn over everything, so it steps aside while a dialog stands where it is (it once stood over
/// the controls screen's top and, in a small window, over the save dialog's).
/// </summary>
public sealed class LevelNameLabelTests
{
    [Fact]
    public void The_name_steps_aside_for_the_save_and_load_dialogs_and_the_controls_screen_and_comes_back_after()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(3);
        Ingame ingame = Ingame.instance!;
        ScreenLabel name = SceneObject.Find(Ingame.LevelNameLabelName)!.GetComponent<ScreenLabel>()!;
        Assert.False(name.hidden);
        // It grows and shrinks with the window, as the buttons around it do.
        Assert.True(name.scalesWithScreen);

        var seen = new List<bool>();
        foreach (Action step in new Action[]
                 {
                     ingame.SetSaveState, ingame.SetEditState, ingame.SetLoadState, ingame.SetEditState,
                     () => ingame.showControls = true, () => ingame.showControls = false,
                 })
        {
            step();
            host.Frames(3);
            seen.Add(name.hidden);
        }

        // (The level is loaded here without the start's file system, so the dialogs log that they find no saves.)
        Assert.Equal([true, false, true, false, true, false], seen);
    }
}
