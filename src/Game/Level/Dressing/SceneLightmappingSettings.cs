using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Dressing;

/// <summary>A scene's light-baking settings, stored with it for the tools that bake its lighting; the game only keeps them.</summary>
public sealed class SceneLightmappingSettings : Component
{
    public float aoAmount;
    public float aoContrast;
    public float aoMaxDistance;
    public float bounceBoost;
    public float bounceIntensity;
    public int bounces;
    public float finalGatherContrastThreshold;
    public float finalGatherGradientThreshold;
    public int finalGatherInterpolationPoints;
    public int finalGatherRays;
    public float lastUsedResolution;
    public bool lockAtlas;
    public int padding;
    public Color skyLightColor;
    public float skyLightIntensity;
    public bool textureCompression;
}
