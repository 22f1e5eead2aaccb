/*
 * Starts the installed game in its entry scene, runs frames until the start menu is active, and
 * checks that the game still counts as started from the entry scene.
 */
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Common;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class EntryMarkerTests
{
    [Fact]
    public void A_game_started_from_the_entry_scene_counts_as_such_after_it_left_it()
    {
        try
        {
            using var host = new HeadlessHost(GameComposition.Install);
            host.LoadScene(SceneList.EntrySceneName);
            // Stops as soon as the menu is active; 30 frames is the upper limit, after which the
            // assertion below fails instead of the loop running on.
            for (int i = 0; i < 30 && Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; i++) host.Frame();

            Assert.Equal("StartMenu", Platform.Scene.Scenes.GetActiveScene().name);
            // Progress is written only while this holds.
            Assert.True(EntryScene.IsRunningFromEntryScene());
            Assert.True(EntrySceneCheck.IsRunningFromEntryScene());
        }
        finally
        {
        }
    }
}
