using Spanwright.Game.Level.WorldLooks;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The simulation HUD in the worlds' own colours: the heavy-vehicle button takes its world's
/// sprites, the trains world's car and truck buttons their train sprites, and a picture of the world's own vehicle
/// stands above the vehicle buttons. Every part acts only in its own world, so the default world keeps its looks.
/// </summary>
public static class WorldHudLooks
{
    public const string AtlasName = "Worlds";
    public const string PictureName = "WorldVehiclePicture";

    public static void Apply(SceneObject simulateButtons, Vector3 picturePosition)
    {
        ArgumentNullException.ThrowIfNull(simulateButtons);
        SpriteCollection? atlas = SpriteCollection.Load(AtlasName);
        if (atlas is null) return;
        Transform buttons = simulateButtons.transform;
        // The heavy vehicle's button, in each of its looks (offered, locked).
        foreach (SpriteButton heavy in simulateButtons.GetComponentsInChildren<SpriteButton>(true))
        {
            if (heavy.name != JuggernautButton.ButtonName) continue;
            heavy.sceneObject.AddComponent<SantaClausSimulateButton>().spriteCollectionData = atlas;
            heavy.sceneObject.AddComponent<EasterBunnySimulateButton>().spriteCollectionData = atlas;
            heavy.sceneObject.AddComponent<HalloweenCartSimulateButton>().spriteCollectionData = atlas;
            heavy.sceneObject.AddComponent<SummerCartSimulateButton>().spriteCollectionData = atlas;
        }
        foreach (string name in new[] { "CarsButton", "TrucksButton" })
            if (buttons.Find(name) is { } vehicleButton) vehicleButton.sceneObject.AddComponent<TrainSimulateButton>().spriteCollectionData = atlas;

        var picture = new SceneObject(PictureName, buttons);
        // On the buttons' layer, or the interface camera never draws it.
        picture.layer = simulateButtons.layer;
        picture.transform.localPosition = picturePosition;
        Sprite sprite = picture.AddComponent<Sprite>();
        sprite.enabled = false;
        sprite.scale = new Vector3(2.5f, 2.5f, 1f);
        Add<SantaClausSprite>(picture, atlas, "SantaClausPicture");
        Add<EasterBunnySprite>(picture, atlas, "EasterBunnyPicture");
        Add<HalloweenCartSprite>(picture, atlas, "HalloweenCartPicture");
        Add<SummerSprite>(picture, atlas, "SummerCartPicture");
        Add<TrainSprite>(picture, atlas, "TrainPicture");
        picture.AddComponent<ShowPictureOfOwnWorld>();
    }

    private static void Add<T>(SceneObject picture, SpriteCollection atlas, string spriteName) where T : WorldVehiclePicture
    {
        T look = picture.AddComponent<T>();
        look.spriteCollectionData = atlas;
        look.spriteName = spriteName;
    }
}
