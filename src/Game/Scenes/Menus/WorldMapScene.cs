using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The world map scene: the seven worlds' boards side by side on "WorldMovementHook" (a child per world, named
/// after it), their titles on "WorldNameMovementHook", each board's "Region{n}Button" buttons under its
/// <see cref="WorldButtonHandler"/>, the world buttons along the bottom and "BackButton".
/// </summary>
public static class WorldMapScene
{
    /// <summary>Each world's first region and region count, in board order.</summary>
    public static readonly (PersistentProfile.World World, int FirstRegion, int Count, string Title)[] Boards =
    [
        (PersistentProfile.World.Default, 0, 5, "LC_World_Default"),
        (PersistentProfile.World.Dlc1, 5, 3, "LC_World_Dlc1"),
        (PersistentProfile.World.Winterworld, 8, 1, "LC_World_Winterworld"),
        (PersistentProfile.World.Easterworld, 9, 1, "LC_World_Easterworld"),
        (PersistentProfile.World.Dlc2Trains, 10, 3, "LC_World_Dlc2Trains"),
        (PersistentProfile.World.Halloweenworld, 13, 1, "LC_World_Halloweenworld"),
        (PersistentProfile.World.Summerworld, 14, 1, "LC_World_Summerworld"),
    ];

    /// <summary>Where a board's region buttons stand, by their index in the world.</summary>
    public static Vector3 RegionPosition(int index, int count)
    {
        if (count == 1) return new Vector3(0f, 0.2f, 0f);
        // The outer buttons keep inside the island (11.4 wide): a button is about 3.1 wide, so five stand over 7.6.
        float span = count == 3 ? 6f : 7.6f;
        float x = -span / 2f + span * index / (count - 1);
        float y = index % 2 == 0 ? 0.7f : -0.6f;
        return new Vector3(x, y, 0f);
    }

    public static void Build(Scene scene)
    {
        // Started straight into the map (the host's --scene), the entry scene has not put the texts in place.
        Spanwright.Game.Level.Localization.GameTexts.EnsureLocalizer();
        MenuKit.AddCamera(MenuKit.Ocean);
        SceneObject root = MenuKit.Node(ScreenController.WorldMap, null, Vector3.zero);
        root.SetActive(false);
        WorldMapButtonHandler handler = root.AddComponent<WorldMapButtonHandler>();
        root.AddComponent<WorldMapCheatPanel>();
        SceneObject hook = MenuKit.Node("WorldMovementHook", root.transform, Vector3.zero);
        SceneObject nameHook = MenuKit.Node("WorldNameMovementHook", root.transform, new Vector3(0f, 2.6f, 0f));
        handler.worldMovementHook = hook.transform;
        handler.worldNameMovementHook = nameHook.transform;
        handler.messageBoxPrefab = MessageBoxTemplate();
        handler.finishedMessageBoxPrefab = MessageBoxTemplate(new Color(0.98f, 0.86f, 0.42f, 1f));
        SeasonalTimeFrames.PlaceWorlds(root.transform);

        for (int b = 0; b < Boards.Length; b++)
        {
            (PersistentProfile.World world, int first, int count, string title) = Boards[b];
            float x = b * WorldMapButtonHandler.BoardSpacing;
            SceneObject board = MenuKit.Node(world.ToString(), hook.transform, new Vector3(x, 0f, 0f));
            MenuKit.Panel(board.transform, "Island", new Vector3(0f, 0f, 0.3f), new Vector2(11.4f, 3.6f), tint: new Color(0.56f, 0.74f, 0.45f, 1f));
            MenuKit.Node(world.ToString(), nameHook.transform, new Vector3(x, 0f, 0f));
            MenuKit.Text(nameHook.transform.Find(world.ToString())!, "Title", title, Vector3.zero, 0.42f, MenuKit.TextLight);
            WorldButtonHandler regions = board.AddComponent<WorldButtonHandler>();
            regions.baseRegion = first;
            regions.regionButtons = new WorldButtonHandler.LabeledButton[count];
            for (int i = 0; i < count; i++)
            {
                int region = first + i;
                Vector3 at = RegionPosition(i, count);
                var button = MenuKit.Button(board.transform, RegionLoader.GetRegionIdentifier(region) + "Button",
                    "LC_Overview_Region" + region, at, 1.6f, widthFactor: 2.4f);
                TextMesh percentage = MenuKit.Text(board.transform, "Percentage" + region, "0%", at + new Vector3(0f, -0.55f, -0.02f), 0.24f, MenuKit.TextDark);
                regions.regionButtons[i] = new WorldButtonHandler.LabeledButton
                {
                    button = button,
                    label = button._label,
                    percentageLabel = percentage,
                };
            }
        }

        for (int b = 0; b < Boards.Length; b++)
        {
            float x = -5.4f + 1.8f * b;
            MenuKit.Pin(MenuKit.Button(root.transform, WorldMapButtonHandler.WorldButtonName(Boards[b].World), Boards[b].Title,
                new Vector3(x, -3.05f, 0f), 1.05f, widthFactor: 2f), "LowerCenter");
        }
        MenuKit.Pin(MenuKit.Button(root.transform, "BackButton", "LC_Menu_Back", new Vector3(-5.2f, 3.0f, 0f), 1.2f, Key.Escape), "UpperLeft");
        MenuKit.Pin(MenuKit.Button(root.transform, "ScoreButton", "LC_Menu_Scores", new Vector3(5.2f, 3.0f, 0f), 1.2f), "UpperRight");
        // The player's global score, left of the leaderboard's button.
        handler.globalScoreLabel = MenuKit.Text(root.transform, "GlobalScore", "0", new Vector3(3.75f, 3.0f, 0f), 0.24f, MenuKit.TextLight,
            TextAnchor.MiddleRight);
        MenuKit.Pin(handler.globalScoreLabel, "UpperRight");
        // The web link shows the game's address, and hides itself when the game has none.
        SpriteButton link = MenuKit.Button(root.transform, "URLButton", "", new Vector3(5.2f, 2.45f, 0f), 1.0f, widthFactor: 2.4f);
        link._label?.sceneObject.AddComponent<URLLabel>();
        MenuKit.Pin(link, "UpperRight");
        MenuFocus.AddTo(root);
        root.AddComponent<WorldMapMoverPreventAutosearchNewControllerButton>().mover = handler;
        root.SetActive(true);
    }

    /// <summary>A box with a wrapped text and its "OKButton", opened over the map.</summary>
    public static SceneObject MessageBoxTemplate(Color? tint = null)
    {
        SceneObject box = SceneObject.CreateTemplate("MessageBox");
        box.layer = MenuKit.GuiLayer;
        box.transform.localPosition = new Vector3(0f, 0f, -1f);
        Sprite background = MenuKit.Panel(box.transform, "Background", Vector3.zero, new Vector2(8f, 3.4f), tint: tint);
        TextMesh text = MenuKit.Text(box.transform, "Text", "", new Vector3(0f, 0.45f, -0.05f), 0.26f, MenuKit.TextDark);
        text.maxChars = 600;
        Spanwright.Game.Menus.Popups.MessageBox message = box.AddComponent<Spanwright.Game.Menus.Popups.MessageBox>();
        message.label = text;
        message.backgroundSprite = background.transform;
        message.centerLabel = false;
        message.lineWidth = 44;
        MenuKit.Button(box.transform, "OKButton", "LC_Menu_OK", new Vector3(0f, -1.1f, -0.05f), 1.4f);
        MenuFocus.AddTo(box);
        return box;
    }
}
