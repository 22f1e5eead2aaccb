using Spanwright.Game.Bridge;
using Spanwright.Platform.App;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// Lowers the graphics to the fastest level on a phone or tablet whose screen is small or whose graphics device is
/// old, once, when its object is created. Desktops keep the level they have.
/// </summary>
public sealed class SetQualityLevel : Component
{
    /// <summary>The widest screen, in pixels, that counts as small.</summary>
    public const int SmallScreenWidth = 1024;

    protected override void Awake() => SetQualityDependingOnDevice();

    public static void SetQualityDependingOnDevice()
    {
        if (BridgeController.GetGraphicsQuality() == BridgeController.GraphicsQuality.Fastest) return;
        if (Application.platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)) return;
        if (Screen.width <= SmallScreenWidth || SystemInfo.graphicsDeviceType == GraphicsDeviceType.OpenGLES2)
            BridgeController.SetGraphicsQuality(BridgeController.GraphicsQuality.Fastest);
    }
}
