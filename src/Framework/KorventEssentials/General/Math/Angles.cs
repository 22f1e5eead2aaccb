namespace KV.Essentials.Math;

// The degree conversions every helper shares, fixed to these single-precision values.
internal static class Angles
{
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    // Vectors no longer than this are treated as zero when normalised.
    public const float NormaliseThreshold = 1e-5f;

    // Below this product of squared lengths an angle between two vectors is taken as 0.
    public const float AngleThreshold = 1e-15f;
}
