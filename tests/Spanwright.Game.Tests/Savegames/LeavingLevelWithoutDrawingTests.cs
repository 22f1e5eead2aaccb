using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using ActiveScenes = Spanwright.Platform.Scene.Scenes;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>
/// Leaving a level in a run that has no drawing side at all, as a fresh program's host starts it: no stand-in
/// drawing side or codec is installed here.
/// </summary>
public sealed class LeavingLevelWithoutDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(SavegameRig.Catalog);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_drawing_side_there_is_no_picture_but_the_autosave_and_the_scene_change_still_happen()
    {
        Assert.Null(RenderBackend.Current);
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(1);

        rig.Ingame!.ReturnToRegionScreen();
        _host.Frames(2);

        Assert.True(rig.Exists(rig.AutosavePath));
        Assert.False(rig.Exists(rig.AutosavePath + ".jpeg"));
        Assert.Equal("Region3", ActiveScenes.GetActiveScene().name);
    }
}
