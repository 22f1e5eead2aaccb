using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Meshes;

public static partial class MeshExtensions
{
    /// <summary>
    /// 2D points closer than 1e-5 are equal. The hash rounds to thousandths, so two such points on either side of a
    /// rounding boundary hash apart: hashed sets weld most near points, not all.
    /// </summary>
    public sealed class Vector2ApproximateEqualityComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b)
        {
            float dx = a.x - b.x, dy = a.y - b.y;
            return (dx * dx) + (dy * dy) < 9.9999994e-11f;
        }

        public int GetHashCode(Vector2 v) => Round(v.x * 1000) ^ Round(v.y * 1000);

        private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
    }
}
