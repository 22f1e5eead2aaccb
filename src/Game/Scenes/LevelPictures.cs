using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Scenes;

/// <summary>
/// A level's default picture, drawn from its level file: sky, the water, the terrain with a strip of grass along its
/// surface and the anchors, seen over the level's camera region. Drawn from the same file the level is built from,
/// so the picture on the region map always matches the level it stands for.
/// </summary>
public static class LevelPictures
{
    public const int Width = 144;
    public const int Height = 96;

    private const float GrassDepth = 0.35f;
    private const int AnchorHalfSize = 2;

    /// <summary>The picture of the shipped level, or none (with one log line) when its file is missing or unreadable.</summary>
    public static Texture2D? ForShippedLevel(int region, int level)
    {
        string path = LevelFile.PathOf(region, level);
        if (!File.Exists(path))
        {
            KVDebug.LogWarning("No level file for Region" + region + "Level" + level + "; its picture is the plain card.");
            return null;
        }
        try
        {
            return Draw(LevelFile.Load(path));
        }
        catch (LevelFileException e)
        {
            KVDebug.LogWarning(e.Message + " Its picture is the plain card.");
            return null;
        }
    }

    /// <summary>Draws <paramref name="data"/> into a new picture of <see cref="Width"/> × <see cref="Height"/> pixels.</summary>
    public static Texture2D Draw(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Rect view = data.CameraRegion;
        if (view.width <= 0f || view.height <= 0f) view = new Rect(-12f, -6f, 24f, 16f);
        var pixels = new Color32[Width * Height];
        Color32 sky = LevelSceneBuilder.Sky, water = LevelSceneBuilder.Water, earth = LevelSceneBuilder.Earth, grass = LevelSceneBuilder.Grass;
        // Column by column: the ground's surface is looked up once per column and piece, not once per pixel (every
        // shipped level is drawn at start).
        var surfaces = new float[data.Terrain.Count];
        for (int x = 0; x < Width; x++)
        {
            float worldX = view.x + (x + 0.5f) / Width * view.width;
            for (int p = 0; p < surfaces.Length; p++)
            {
                TerrainPiece piece = data.Terrain[p];
                surfaces[p] = worldX > piece.Left && worldX < piece.Right ? piece.HeightAt(worldX) : float.NegativeInfinity;
            }
            for (int y = 0; y < Height; y++)
            {
                float worldY = view.y + (y + 0.5f) / Height * view.height;
                var point = new Vector2(worldX, worldY);
                Color32 colour = sky;
                foreach (Rect pool in data.WaterPools)
                {
                    if (pool.Contains(point)) colour = water;
                }
                for (int p = 0; p < surfaces.Length; p++)
                {
                    if (worldY >= surfaces[p] || worldY <= data.Terrain[p].Bottom) continue;
                    colour = surfaces[p] - worldY < GrassDepth ? grass : earth;
                    break;
                }
                pixels[y * Width + x] = colour;
            }
        }
        Color32 anchor = LevelSceneBuilder.Anchor;
        foreach (AnchorData a in data.Anchors)
        {
            int cx = (int)((a.Position.x - view.x) / view.width * Width);
            int cy = (int)((a.Position.y - view.y) / view.height * Height);
            for (int y = cy - AnchorHalfSize; y <= cy + AnchorHalfSize; y++)
                for (int x = cx - AnchorHalfSize; x <= cx + AnchorHalfSize; x++)
                {
                    if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = anchor;
                }
        }
        var picture = new Texture2D(Width, Height) { name = data.SceneName };
        picture.SetPixels32(pixels);
        picture.Apply();
        return picture;
    }
}
