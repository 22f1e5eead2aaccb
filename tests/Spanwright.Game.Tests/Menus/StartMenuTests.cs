/*
 * Drives the start menu through a headless host and checks what the player would see and what is
 * left on disk and in the profile. Each test builds its own MenuRig, lets frames run so the scene
 * can settle, presses buttons by name or calls the menu's handler, and then reads the active
 * scene, captions, colliders or bounds. The first class covers behaviour: the back key, switches,
 * language, windows and the restart confirmation. The second measures whether texts and buttons
 * keep inside their panels. Screen size is shared static state, so the test that changes it also
 * puts it back.
 */
using KV.Essentials;
using KV.FileSystem;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Menus;

public sealed class StartMenuTests
{
    /// <summary>
    /// Searches the scene anew on each access, so a test gets the handler that exists at that
    /// moment and not one kept from an earlier screen.
    /// </summary>
    private static StartMenuButtonHandler Menu => EngineObject.FindObjectOfType<StartMenuButtonHandler>()!;

    private static Collider ColliderOf(string button) => MenuRig.Button(button).GetComponent<Collider>()!;

    /// <summary>
    /// With no window open the back key must leave for the confirmation scene. With the options
    /// open the active scene must still be StartMenu after the same wait.
    /// </summary>
    [Theory]
    [InlineData(false, "ExitConfirmation")]
    [InlineData(true, "StartMenu")]
    public void The_back_key_opens_the_exit_confirmation_unless_a_window_is_open(bool optionsOpen, string screen)
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        if (optionsOpen) rig.Press("OptionsWindowButton");

        // The handler is called directly with empty event data, so the mapping from key to action
        // plays no part here.
        Menu.CancelClicked(default(InputActionEventData));
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal(screen, MenuRig.Active);
    }

    [Fact]
    public void Each_options_switch_names_its_state_and_follows_a_press()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        rig.Press("OptionsWindowButton");
        rig.Host.Frames(2);
        Assert.Equal(["On", "On", "Standard"], new[] { "SFXButton", "MusicButton", "ColorSchemeButton" }.Select(Caption));

        // Two of the three switches are pressed. MusicButton is left alone and must still read
        // "On", which shows that a press changes only its own switch.
        rig.Press("SFXButton");
        rig.Press("ColorSchemeButton");
        rig.Host.Frame();

        Assert.Equal(["Off", "On", "Colour-blind"], new[] { "SFXButton", "MusicButton", "ColorSchemeButton" }.Select(Caption));
    }

    /// <summary>
    /// The title is 72 high in a window 720 high and follows the height alone: 450 gives 45, 768
    /// gives 76.8 and 1080 gives 108. The sizes include shapes narrower and wider than 16:9.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 648)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_title_stands_below_the_row_of_buttons_along_the_top_at_any_window_size(int width, int height)
    {
        using var rig = new MenuRig();
        try
        {
            Screen.SetSize(width, height);
            rig.Host.Frames(2);
            // Emptied after the resize has settled, so the title found below was drawn by the next
            // frame at the new size.
            ScreenDrawList.Clear();
            rig.Host.Frame();

            TextItem title = ScreenDrawList.Texts.Single(t => t.text == Spanwright.Game.Scenes.StartMenuScene.Title);
            Camera camera = Camera.allCameras.Single(c => c.orthographic);
            foreach (string button in new[] { GuideWindow.OpenButtonName, "AddOnsWindowButton", "MoreGamesWindowButton" })
            {
                Bounds bounds = ColliderOf(button).bounds;
                // The collider's bounds are in world units while the title's position is in
                // pixels, so the lower edge is projected through the orthographic camera before
                // the two are compared.
                float bottom = camera.WorldToScreenPoint(new Vector3(bounds.center.x, bounds.min.y, bounds.center.z)).y;
                // The title hangs from its top edge (screen y counts up from the bottom).
                Assert.True(title.position.y < bottom, $"{button}'s bottom edge at {bottom:0} px, the title's top at {title.position.y:0} px");
            }
            // And it scales with the window as the buttons do.
            Assert.Equal(72f * height / 720f, title.fontSize, 2);
        }
        finally
        {
            // Runs even when an assertion fails, and before the rig is disposed, so a later test
            // does not inherit an odd window size.
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void A_language_chosen_with_the_options_open_names_the_menu_the_window_and_the_switches_in_it_at_once()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        rig.Press("OptionsWindowButton");
        rig.Host.Frames(2);
        SceneObject window = (SceneObject.Find("OptionsWindow(Clone)") ?? SceneObject.Find("°OptionsWindow"))!;
        var title = window.transform.Find("Title")!.sceneObject.GetComponent<Spanwright.Platform.Sprites.TextMesh>()!;
        Assert.Equal("Options", title.text);

        // The window stays open and its title mesh was fetched beforehand, so that same mesh must
        // change its text; reopening the window is not needed to see the new language.
        Spanwright.Game.Level.Localization.LanguageSelectorOld.Choose("German");
        rig.Host.Frame();

        Assert.Equal("Optionen", title.text);
        Assert.Equal("Mitwirkende", Caption("CreditsButton"));
        Assert.Equal(["An", "An"], new[] { "SFXButton", "MusicButton" }.Select(Caption));
        rig.Host.AssertNoErrors();
    }

    /// <summary>
    /// Reads the label from the button's child named "Text". A button without that child or its
    /// mesh fails the test with a null reference.
    /// </summary>
    private static string Caption(string button) =>
        MenuRig.Button(button).transform.FindChild("Text", false)!.sceneObject.GetComponent<Spanwright.Platform.Sprites.TextMesh>()!.text;

    [Fact]
    public void The_options_window_freezes_every_collider_behind_it_and_return_gives_each_its_former_state()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        // Gives one button a different state before the window opens. A return that simply enabled
        // every collider would pass for the others but fail on this one.
        ColliderOf("ExitButton").enabled = false;
        string[] behind = ["PlayButton", "OptionsWindowButton", "CreditsButton", "RestartGameButton"];

        rig.Press("OptionsWindowButton");
        Assert.All(behind, name => Assert.False(ColliderOf(name).enabled, name));
        Assert.True(ColliderOf("ReturnButton").enabled);

        rig.Press("ReturnButton");
        Assert.All(behind, name => Assert.True(ColliderOf(name).enabled, name));
        Assert.False(ColliderOf("ExitButton").enabled);
        Assert.False(Menu.IsAnyWindowOpen);
    }

    /// <summary>
    /// Three things are at stake: an autosave, a numbered slot and the level progress. Yes must
    /// remove all three and No must keep all three; both answers lead back to StartMenu.
    /// </summary>
    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("NoButton", false)]
    public void The_restart_confirmation_forgets_every_saved_bridge_and_the_progress_only_on_yes(string answer, bool forgets)
    {
        using var rig = new MenuRig();
        string autosave = SavegameController.GetAutosavePath(0, 0);
        string slot = SavegameController.GetSavegamePath(1, 2, 3);
        // Only the files' existence is checked later, so any few bytes will do as content.
        foreach (string path in new[] { autosave, slot })
            Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync(path, [1, 2, 3], true));
        MenuRig.Profile.NotifyLevelAccomplished(0, 0, VehicleId.Car, 50, false);
        rig.Open("RestartConfirmation");

        rig.Press(answer);
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal("StartMenu", MenuRig.Active);
        Assert.Equal(!forgets, FileSystem.ExistsSync(autosave) == CallResult.Ok);
        Assert.Equal(!forgets, FileSystem.ExistsSync(slot) == CallResult.Ok);
        Assert.Equal(!forgets, MenuRig.Profile.IsAccomplished(0, 0, true));
    }

    /// <summary>
    /// The test selects nothing itself, so Enter acts on whatever the scene has focused. Yes would
    /// also end in StartMenu, which is why the kept progress is the assertion that tells the two
    /// answers apart.
    /// </summary>
    [Fact]
    public void The_restart_confirmation_opens_on_No_so_Enter_keeps_the_progress()
    {
        using var rig = new MenuRig();
        MenuRig.Profile.NotifyLevelAccomplished(0, 0, VehicleId.Car, 50, false);
        rig.Open("RestartConfirmation");
        rig.Host.Frames(3);

        rig.Host.Input.TapKey(Spanwright.Platform.Input.Key.Enter);
        rig.Host.Frames(MenuRig.ScreenChangeFrames);

        Assert.Equal("StartMenu", MenuRig.Active);
        Assert.True(MenuRig.Profile.IsAccomplished(0, 0, true));
    }

    [Theory]
    [InlineData("AddOnsWindowButton", "AddOnsWindow")]
    [InlineData("MoreGamesWindowButton", "MoreGamesWindow")]
    public void The_add_ons_and_more_games_windows_open_over_the_frozen_menu_and_return_closes_them(string opener, string window)
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);

        rig.Press(opener);
        Assert.True(Menu.IsAnyWindowOpen);
        Assert.NotNull(SceneObject.Find(window + "(Clone)") ?? SceneObject.Find("°" + window));
        Assert.False(ColliderOf("PlayButton").enabled);
        // No network has a more-games page ready here, so the window offers only the way back.
        if (window == "MoreGamesWindow") Assert.False(SceneObject.Find("MoreGamesButton") is { activeInHierarchy: true });

        rig.Press("ReturnButton");
        Assert.False(Menu.IsAnyWindowOpen);
        Assert.True(ColliderOf("PlayButton").enabled);
        rig.Host.AssertNoErrors();
    }
}

/// <summary>
/// Compares world-space bounds of parts with those of their panel's background sprite, so the
/// margins below are in world units.
/// </summary>
public sealed class MenuPanelLayoutTests
{
    [Fact]
    public void The_credits_way_back_and_link_stand_inside_the_panel()
    {
        using var rig = new MenuRig();
        rig.Open(ConfirmationScenes.Credits);
        Bounds panel = SceneObject.Find("Background")!.GetComponent<Spanwright.Platform.Sprites.Sprite>()!.bounds;

        foreach (string name in new[] { "BackButton", "URLButton", "Title", "Text" })
        {
            Bounds part = Part(name);
            // Only the vertical extent is checked. With a panel from -2 to 2, a part has to lie
            // strictly between -1.9 and 1.9.
            Assert.True(part.min.y > panel.min.y + 0.1f && part.max.y < panel.max.y - 0.1f,
                $"{name} ({part.min.y:0.00}..{part.max.y:0.00}) leaves the panel ({panel.min.y:0.00}..{panel.max.y:0.00})");
        }
    }

    [Fact]
    public void The_options_title_and_buttons_keep_clear_of_the_windows_frame()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        rig.Press("OptionsWindowButton");
        rig.Host.Frames(2);
        SceneObject window = (SceneObject.Find("OptionsWindow(Clone)") ?? SceneObject.Find("°OptionsWindow"))!;
        Bounds panel = window.transform.Find("Background")!.GetComponent<Spanwright.Platform.Sprites.Sprite>()!.bounds;

        // The frame is a quarter of a unit thick: a part closer to the panel's edge than that stands on it.
        foreach (string name in new[] { "Title", StartMenuScreen.CancelButtonName, "ReturnButton" })
        {
            // Looked up below the window and not in the whole scene, so a part of the same name in
            // the menu behind cannot be measured by mistake.
            Bounds part = BoundsOf(window.transform.Find(name)!.sceneObject);
            Assert.True(part.min.y > panel.min.y + 0.25f && part.max.y < panel.max.y - 0.25f,
                $"{name} ({part.min.y:0.00}..{part.max.y:0.00}) stands on the frame ({panel.min.y:0.00}..{panel.max.y:0.00})");
        }
    }

    [Theory]
    [InlineData("AddOnsWindowButton", "AddOnsWindow")]
    [InlineData("MoreGamesWindowButton", "MoreGamesWindow")]
    public void A_text_windows_way_back_stands_in_its_middle_while_it_is_alone(string opener, string window)
    {
        using var rig = new MenuRig();
        rig.Host.Frames(2);
        rig.Press(opener);
        rig.Host.Frames(2);
        SceneObject shown = (SceneObject.Find(window + "(Clone)") ?? SceneObject.Find("°" + window))!;

        Assert.Equal(shown.transform.position.x, MenuRig.Button("ReturnButton").transform.position.x, 3);
    }

    private static Bounds Part(string name) => BoundsOf(SceneObject.Find(name)!);

    private static Bounds BoundsOf(SceneObject part)
    {
        // A sprite on the part itself decides its bounds, so a button is measured by its face and
        // not by its caption. Only a part without one is measured by its text mesh.
        if (part.GetComponent<Spanwright.Platform.Sprites.Sprite>() is { } sprite) return sprite.bounds;
        return part.GetComponentInChildren<Spanwright.Platform.Sprites.TextMesh>()!.bounds;
    }
}
