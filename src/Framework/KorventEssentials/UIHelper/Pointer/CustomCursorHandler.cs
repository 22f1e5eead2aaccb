using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.Textures;
using Spanwright.Platform.Input;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.UIHelper.Pointer;

/// <summary>
/// Replaces the system cursor by <see cref="cursorImage"/>, sized in proportion to the screen height (a power of two,
/// never below <see cref="minCursorSize"/>). Every size is resized once per run and then taken from a cache shared by
/// all handlers.
/// </summary>
public sealed class CustomCursorHandler : SingletonInitializationBehaviour<CustomCursorHandler>
{
    /// <summary>The resized cursors of one run, by size in pixels.</summary>
    private sealed class CacheState
    {
        public readonly Dictionary<int, Texture2D> Images = new();
    }

    public bool useCustomCursor;
    public CursorMode cursorMode = CursorMode.Auto;
    public Texture2D? cursorImage;
    public Vector2 hotSpotNormalized;
    public int cursorSize = 64;
    public int minCursorSize = 32;
    public int referenceScreenHeight = 1080;

    [NonSerialized] private int lastScreenHeight;

    private static Dictionary<int, Texture2D> cursorImageCache => Engine.CurrentState<CacheState>().Images;

    public bool Active => useCustomCursor && cursorImage is not null && Cursor.visible;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (cursorImage is not null) cursorImageCache.TryAdd(cursorImage.width, cursorImage);
    }

    public void SetCursor(Texture2D image)
    {
        KVDebug.Log(string.Format("Set Cursor with size: {0}x{1}", image.width, image.height), this);
        Cursor.SetCursor(image, new Vector2(hotSpotNormalized.x * image.width, hotSpotNormalized.y * image.width), cursorMode);
    }

    /// <summary>A copy of the cursor image resized (bilinear) to a square of <paramref name="newCursorSize"/> pixels.</summary>
    public Texture2D CreateCursor(int newCursorSize)
    {
        var copy = new Texture2D(cursorImage!.width, cursorImage.height) { name = $"{cursorImage.name} {newCursorSize}" };
        copy.SetPixels32(cursorImage.GetPixels32());
        Texture2DScaler.ThreadedScale(copy, newCursorSize, newCursorSize, true);
        return copy;
    }

    /// <summary>The cursor's size for a screen height: in proportion to the reference, halves to even, at least the minimum.</summary>
    public int SizeFor(int screenHeight)
    {
        int size = (int)MathF.Round(screenHeight / (float)System.Math.Max(1, referenceScreenHeight) * cursorSize, MidpointRounding.ToEven);
        return System.Math.Max(size, minCursorSize);
    }

    /// <summary>The power of two nearest to <paramref name="size"/>; halfway between two, the smaller.</summary>
    public static int NearestPowerOfTwo(int size)
    {
        if (size <= 1) return 1;
        int lower = 1;
        while (lower * 2 <= size) lower *= 2;
        int upper = lower * 2;
        return size - lower <= upper - size ? lower : upper;
    }

    protected override void LateUpdate()
    {
        if (!Active || State != KV.Essentials.Coroutines.CustomCoroutines.YieldState.Done) return;
        int h = cursorMode == CursorMode.ForceSoftware ? Screen.height : Screen.currentResolutionHeight;
        if (h == lastScreenHeight) return;
        lastScreenHeight = h;
        int key = NearestPowerOfTwo(SizeFor(h));
        var cache = cursorImageCache;
        if (!cache.TryGetValue(key, out var image))
        {
            image = CreateCursor(key);
            cache[key] = image;
        }

        SetCursor(image);
    }
}
