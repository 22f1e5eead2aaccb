using KV.AppleArcade;
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Video;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The splash that can open the game: a three-second clip of a bridge going up and a car crossing it, between the
/// start-up screen and the start menu. It plays only when the game configuration asks for it ("SplashVideo 1").
/// </summary>
public static class SplashScene
{
    public const string SceneName = "Splash";
    public const string EnabledKey = "SplashVideo";
    public const string CatalogPath = "splash/clips.json";

    /// <summary>Whether the game configuration turns the splash on; off by default.</summary>
    public static bool IsEnabled(string configurationPath = GameCfgFile.DefaultFilePath)
    {
        if (!File.Exists(configurationPath)) return false;
        bool on = false;
        return GameCfgFile.ReadFile(configurationPath).Get(EnabledKey, ref on) && on;
    }

    public static void Build(Scene scene)
    {
        LoadingScreenScene.AddPlainCamera(Color.black);
        var holder = new SceneObject("Splash video");
        holder.SetActive(false);
        VideoPlayer player = holder.AddComponent<VideoPlayer>();
        PlaySplashVideo splash = holder.AddComponent<PlaySplashVideo>();
        splash.videoPlayer = player;
        splash.loadSceneAfterPlaying = ScreenController.StartMenu;
        splash.videos = ReadSettings();
        holder.SetActive(true);
    }

    /// <summary>The shipped clips grouped by picture shape; none (logged) when the list cannot be read.</summary>
    public static List<VideoSettings> ReadSettings()
    {
        try
        {
            return [.. VideoClip.LoadCatalog(CatalogPath)
                .GroupBy(c => Shape(c.width, c.height))
                .Select(g => new VideoSettings { aspectRatio = new Vector2(g.Key.x, g.Key.y), videos = [.. g] })];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                                      or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error("The splash clips \"" + CatalogPath + "\" cannot be read: " + e.Message);
            return [];
        }
    }

    // The picture's shape as the smallest whole x : y.
    private static (int x, int y) Shape(int width, int height)
    {
        int a = width, b = height;
        while (b != 0) (a, b) = (b, a % b);
        return a == 0 ? (width, height) : (width / a, height / a);
    }
}
