namespace KV.GameSDK.Options;

/// <summary>One set of shadow settings: kind (0 none, 1 hard only, 2 hard and soft), resolution (0 low to 3 very high), projection (0 close fit, 1 stable fit).</summary>
public sealed class ShadowOption
{
    public int shadowQuality = 2;
    public int shadowResolution = 1;
    public int shadowProjection = 1;
}
