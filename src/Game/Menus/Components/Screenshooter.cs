using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Renders a camera into a picture and encodes it, for slot and share screenshots.</summary>
public sealed class Screenshooter : Behaviour
{
    public enum ScreenshotFormatTypes
    {
        PNG = 0,
        JPEG = 1,
    }

    public const string PNG_FILE_ENDING = ".png";
    public const string JPEG_FILE_ENDING = ".jpeg";

    /// <summary>Slot screenshots are JPEG pictures.</summary>
    public static string ScreenshotFileEnding => JPEG_FILE_ENDING;

    public static ScreenshotFormatTypes ScreenshotFormat => ScreenshotFormatTypes.JPEG;

    /// <summary>Renders the camera once, over its whole view, into the render texture; the camera is left as it was.</summary>
    public static void TakeScreenshot(Camera camera, RenderTexture renderTexture)
    {
        var target = camera.targetTexture;
        var pixelRect = camera.pixelRect;
        camera.rect = new Rect(0f, 0f, 1f, 1f);
        camera.targetTexture = renderTexture;
        camera.Render();
        camera.targetTexture = target;
        camera.pixelRect = pixelRect;
        camera.ResetAspect();
    }

    public static byte[] GetRenderTextureAsPNG(float width, float height, RenderTexture renderTexture) =>
        EncodeAndDrop(Read((int)width, (int)height, renderTexture), t => t.EncodeToPNG());

    public static byte[] GetRenderTextureAsJPEG(float width, float height, RenderTexture renderTexture, int quality) =>
        EncodeAndDrop(Read((int)width, (int)height, renderTexture), t => t.EncodeToJPG(quality));

    private static Texture2D Read(int width, int height, RenderTexture renderTexture)
    {
        RenderTexture.active = renderTexture;
        var picture = new Texture2D(System.Math.Max(1, width), System.Math.Max(1, height)) { name = "Screenshot" };
        picture.ReadPixels(new Rect(0f, 0f, width, height), 0, 0);
        // The picture is plain RGB: whatever the render texture held in alpha is dropped.
        var pixels = picture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++) pixels[i].a = 255;
        picture.SetPixels32(pixels);
        picture.Apply();
        RenderTexture.active = null;
        return picture;
    }

    private static byte[] EncodeAndDrop(Texture2D picture, Func<Texture2D, byte[]> encode)
    {
        try
        {
            return encode(picture);
        }
        finally
        {
            EngineObject.DestroyImmediate(picture);
        }
    }
}
