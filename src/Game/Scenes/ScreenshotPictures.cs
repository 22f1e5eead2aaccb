using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The stand-by pictures of screenshots, drawn here rather than shipped: a framed sky-and-ground card for a slot
/// without a picture, and for every shipped level its picture drawn from its level file (a card tinted by the
/// region where a level the first regions must have has no readable file), a region's when they are first shown.
/// </summary>
public static class ScreenshotPictures
{
    public const int Width = 96;
    public const int Height = 64;

    public static readonly Color Frame = new(0.85f, 0.84f, 0.8f, 1f);

    /// <summary>Adds the screenshot holder with its pictures to <paramref name="holder"/> (an inactive object).</summary>
    public static DefaultScreenshots Add(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        DefaultScreenshots shots = holder.AddComponent<DefaultScreenshots>();
        shots.slotPlaceholderScreenshot = Card(LevelSceneBuilder.Sky, LevelSceneBuilder.Earth, "Slot placeholder");
        // A region's pictures are drawn from its level files when a region map or a load dialog first shows them.
        shots.regionPictures = RegionPictures;
        return shots;
    }

    /// <summary>The default pictures of a region's shipped levels, in level order.</summary>
    public static List<Texture2D> RegionPictures(int region)
    {
        var pictures = new List<Texture2D>();
        if (region < 0 || region >= Spanwright.Game.Level.RegionLoader.regionCount) return pictures;
        Color ground = Color.Lerp(LevelSceneBuilder.Grass, LevelSceneBuilder.Rock, region / 14f);
        for (int level = 0; level < DefaultScreenshots.DefaultScreenshotsPerRegion; level++)
        {
            bool required = region < DefaultScreenshots.CheckedRegionCount;
            if (!required && !File.Exists(Spanwright.Game.Level.Layout.LevelFile.PathOf(region, level))) break;
            pictures.Add(LevelPictures.ForShippedLevel(region, level) ?? Card(LevelSceneBuilder.Sky, ground, "Region" + region + "Level" + level));
        }
        return pictures;
    }

    /// <summary>Sky above, ground below, a frame around.</summary>
    public static Texture2D Card(Color sky, Color ground, string name)
    {
        var picture = new Texture2D(Width, Height) { name = name };
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool frame = x < 2 || y < 2 || x >= Width - 2 || y >= Height - 2;
                pixels[y * Width + x] = frame ? Frame : y < Height / 3 ? ground : sky;
            }
        picture.SetPixels32(pixels);
        picture.Apply();
        return picture;
    }
}
