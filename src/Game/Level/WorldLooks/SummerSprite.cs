using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The summer cart's picture, in the summer region, at its own size.</summary>
public sealed class SummerSprite : WorldVehiclePicture
{
    public float scale = 1f;

    protected override bool IsOwnWorld => WorldTests.IsSummerRegion;

    protected override void Shown() => transform.localScale = new Vector3(scale, scale, scale);
}
