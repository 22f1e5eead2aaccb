using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Savegames;

/// <summary>
/// The sizes and stand-by pictures of screenshots: the picture shown where a slot or level has none, the default
/// level pictures per region, and the render targets that slot and share screenshots are drawn into.
/// </summary>
public sealed class DefaultScreenshots : SingletonComponent<DefaultScreenshots>
{
    public const int DefaultScreenshotsPerRegion = 8;

    /// <summary>The regions whose default pictures are checked at start.</summary>
    public const int CheckedRegionCount = 5;

    public Texture2D? slotPlaceholderScreenshot;
    public List<Texture2D> region0DefaultScreenshots = [];
    public List<Texture2D> region1DefaultScreenshots = [];
    public List<Texture2D> region2DefaultScreenshots = [];
    public List<Texture2D> region3DefaultScreenshots = [];
    public List<Texture2D> region4DefaultScreenshots = [];
    public List<Texture2D> region5DefaultScreenshots = [];
    public List<Texture2D> region6DefaultScreenshots = [];
    public List<Texture2D> region7DefaultScreenshots = [];
    public List<Texture2D> region8DefaultScreenshots = [];
    public List<Texture2D> region9DefaultScreenshots = [];
    public List<Texture2D> region10DefaultScreenshots = [];
    public List<Texture2D> region11DefaultScreenshots = [];
    public List<Texture2D> region12DefaultScreenshots = [];
    public List<Texture2D> region13DefaultScreenshots = [];
    public List<Texture2D> region14DefaultScreenshots = [];

    /// <summary>The social-share picture's size in pixels.</summary>
    public Vector2 facebookScreenshotSize = new(960f, 720f);

    public int facebookScreenshotJPEGQuality = 75;

    private RenderTexture? _screenshotTexture;
    private RenderTexture? _facebookScreenshotTexture;

    /// <summary>The size of slot and autosave screenshots for the current screen.</summary>
    public static Vector2 screenshotSize =>
        ScreenshotSize(Screen.height, ServiceRegistry.Find<IApplicationSettings>()?.screenshotSize512 == true);

    /// <summary>The slot render target; made at the current screenshot size when it is first asked for.</summary>
    public RenderTexture screenshotTexture => _screenshotTexture ??= CreateTarget(screenshotSize);

    public RenderTexture facebookScreenshotTexture => _facebookScreenshotTexture ??= CreateTarget(facebookScreenshotSize);

    /// <summary>
    /// 512 × 384 when asked for; otherwise a third of the screen height (at most 256) and one and a half times that
    /// as the width, each rounded down to a multiple of 16 so the encoder's blocks fit the picture.
    /// </summary>
    public static Vector2 ScreenshotSize(int screenHeight, bool size512)
    {
        if (size512) return new Vector2(512f, 384f);
        int height = System.Math.Min(screenHeight / 3, 256);
        height -= height % 16;
        int width = (int)System.Math.Round(height * 1.5, MidpointRounding.ToEven);
        width -= width % 16;
        return new Vector2(System.Math.Max(width, 16), System.Math.Max(height, 16));
    }

    /// <summary>
    /// Draws a region's default pictures the first time they are asked for; without it the lists are used as they
    /// stand. Drawing every region's pictures at start held the first menu back for a picture most players never see.
    /// </summary>
    [NonSerialized] public Func<int, IEnumerable<Texture2D>>? regionPictures;

    private readonly bool[] _regionsDrawn = new bool[15];

    /// <summary>The default pictures of a region, none for a region outside 0..14.</summary>
    public List<Texture2D> GetRegionDefaultScreenshots(int region)
    {
        List<Texture2D> pictures = RegionList(region);
        if (regionPictures is null || region is < 0 or >= 15 || _regionsDrawn[region]) return pictures;
        _regionsDrawn[region] = true;
        if (pictures.Count == 0) pictures.AddRange(regionPictures(region));
        if (region < CheckedRegionCount && pictures.Count != DefaultScreenshotsPerRegion)
            KVDebug.LogError("Invalid number of default screenshots for regions!");
        return pictures;
    }

    private List<Texture2D> RegionList(int region) => region switch
    {
        0 => region0DefaultScreenshots,
        1 => region1DefaultScreenshots,
        2 => region2DefaultScreenshots,
        3 => region3DefaultScreenshots,
        4 => region4DefaultScreenshots,
        5 => region5DefaultScreenshots,
        6 => region6DefaultScreenshots,
        7 => region7DefaultScreenshots,
        8 => region8DefaultScreenshots,
        9 => region9DefaultScreenshots,
        10 => region10DefaultScreenshots,
        11 => region11DefaultScreenshots,
        12 => region12DefaultScreenshots,
        13 => region13DefaultScreenshots,
        14 => region14DefaultScreenshots,
        _ => [],
    };

    protected override void Awake()
    {
        base.Awake();
        _screenshotTexture = CreateTarget(screenshotSize);
        _facebookScreenshotTexture = CreateTarget(facebookScreenshotSize);
    }

    protected override void Start()
    {
        if (slotPlaceholderScreenshot is null) KVDebug.LogError("No placeholder slot screenshot defined!");
        // Pictures drawn when first needed are counted then.
        if (regionPictures is not null) return;
        for (int region = 0; region < CheckedRegionCount; region++)
        {
            if (RegionList(region).Count != DefaultScreenshotsPerRegion)
                KVDebug.LogError("Invalid number of default screenshots for regions!");
        }
    }

    protected override void OnDestroy()
    {
        _screenshotTexture?.Release();
        _facebookScreenshotTexture?.Release();
        base.OnDestroy();
    }

    private static RenderTexture CreateTarget(Vector2 size) =>
        new(System.Math.Max(1, (int)size.x), System.Math.Max(1, (int)size.y), 24) { name = "Screenshot" };
}
