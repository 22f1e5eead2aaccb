using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>
/// Sets its water surface's detail to the graphics quality when the surface is created, and takes the waves off:
/// blended edges and more detail only at the two best levels.
/// </summary>
public sealed class AdjustWaterQuality : Component
{
    public const string DisplacementOffKeyword = "WATER_VERTEX_DISPLACEMENT_OFF";
    public const string DisplacementOnKeyword = "WATER_VERTEX_DISPLACEMENT_ON";

    protected override void Awake()
    {
        BridgeController.GraphicsQuality quality = BridgeController.GetGraphicsQuality();
        if (GetComponent<WaterSurface>() is { } water)
        {
            water.edgeBlending = quality >= BridgeController.GraphicsQuality.Good;
            water.quality = quality switch
            {
                BridgeController.GraphicsQuality.Fantastic => WaterQuality.High,
                BridgeController.GraphicsQuality.Good => WaterQuality.Medium,
                _ => WaterQuality.VeryLow,
            };
        }
        if (GetComponent<WaterWaveDisplacement>() is { } waves) DestroyImmediate(waves);
        Shader.EnableKeyword(DisplacementOffKeyword);
        Shader.DisableKeyword(DisplacementOnKeyword);
    }
}
