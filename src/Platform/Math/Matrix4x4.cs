/*
 * Builds, combines, inverts and applies transforms and projections held as sixteen floats.
 * Builders such as TRS, Perspective and Ortho return a new matrix, the product operator chains
 * them with the right-hand factor acting first, and the multiply methods carry points and
 * directions through the result. Row, column and two-index access all end in the single-number
 * indexer, so its mapping has to agree with the field names. Minors feeds both the determinant and
 * the inverse, while rotation and lossyScale split a matrix back into parts. The matrix is a value
 * type, so assigning it copies it.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>
/// A 4×4 matrix acting on column vectors (<c>M * v</c>), fields named m{row}{column}. The single-number
/// indexer is column-major (index = row + column·4). <see cref="TRS"/> scales, then rotates, then translates.
/// Projection matrices follow the GL clip convention (view space looks along −z, clip z in −1..1);
/// the camera's world-to-view matrix flips z so that the camera looks along +z in the world.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    /// <summary>
    /// Declared column by column, so the order in memory matches the single-number indexer;
    /// reordering the fields would break that match.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>Builds a matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        // Each argument fills one column; in an affine matrix the first three are the scaled axes
        // with w = 0 and the last is the position with w = 1.
        m00 = column0.x; m10 = column0.y; m20 = column0.z; m30 = column0.w;
        m01 = column1.x; m11 = column1.y; m21 = column1.z; m31 = column1.w;
        m02 = column2.x; m12 = column2.y; m22 = column2.z; m32 = column2.w;
        m03 = column3.x; m13 = column3.y; m23 = column3.z; m33 = column3.w;
    }

    public static Matrix4x4 zero => default;

    /// <summary>
    /// Each read makes a fresh value, so Translate, Scale and Ortho can overwrite entries of their
    /// own copy.
    /// </summary>
    public static Matrix4x4 identity => new()
    {
        m00 = 1f,
        m11 = 1f,
        m22 = 1f,
        m33 = 1f,
    };

    public float this[int row, int column]
    {
        // Row and column must each be 0..3, since only the combined index is checked. Row 1,
        // column 3 gives 1 + 3·4 = 13, which is m13.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00,
            1 => m10,
            2 => m20,
            3 => m30,
            4 => m01,
            5 => m11,
            6 => m21,
            7 => m31,
            8 => m02,
            9 => m12,
            10 => m22,
            11 => m32,
            12 => m03,
            13 => m13,
            14 => m23,
            15 => m33,
            _ => throw new IndexOutOfRangeException("Invalid matrix index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Invalid matrix index " + index);
            }
        }
    }

    /// <summary>
    /// These properties recompute on each read; keep the result in a local when it is needed
    /// repeatedly.
    /// </summary>
    public readonly Matrix4x4 inverse => Inverse(this);
    public readonly Matrix4x4 transpose => Transpose(this);
    public readonly float determinant => Determinant(this);
    /// <summary>
    /// Exact comparison: a product that returns to identity with a rounding error in one entry
    /// gives false.
    /// </summary>
    public readonly bool isIdentity => Equals(identity);

    /// <summary>The rotation part of a TRS matrix (scale divided out).</summary>
    public readonly Quaternion rotation
    {
        get
        {
            Vector3 s = lossyScale;
            // A zero-length axis has no direction and would divide by zero below, so a flattened
            // matrix reports no rotation.
            if (s.x == 0f || s.y == 0f || s.z == 0f) return Quaternion.identity;
            // Dividing by the signed scale also undoes mirroring, leaving a proper rotation. With
            // m00 = -2 and the other axes 1, the x scale is -2 and m00 / s.x is 1, so the rotation
            // is identity.
            return Quaternion.FromRotationMatrix(m00 / s.x, m01 / s.y, m02 / s.z, m10 / s.x, m11 / s.y, m12 / s.z,
                m20 / s.x, m21 / s.y, m22 / s.z);
        }
    }

    /// <summary>The length of each basis column, negated on x when the basis is mirrored.</summary>
    public readonly Vector3 lossyScale
    {
        get
        {
            var sx = new Vector3(m00, m10, m20).magnitude;
            var sy = new Vector3(m01, m11, m21).magnitude;
            var sz = new Vector3(m02, m12, m22).magnitude;
            // Lengths lose the sign, and the matrix cannot tell which axis was mirrored, so x
            // takes it by convention. A scale of (1, -1, 1) reads back as (-1, 1, 1), with
            // rotation giving the half turn about z that makes up the difference. Two negative
            // scales leave the determinant positive and read back as a rotation.
            if (Determinant3x3() < 0f) sx = -sx;
            return new Vector3(sx, sy, sz);
        }
    }

    /// <summary>
    /// Reads the translation column as it stands, without dividing by m33.
    /// </summary>
    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);

    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public void SetColumn(int index, Vector4 column)
    {
        // A column of 4 gives index 16 and throws here, before any entry has changed.
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.x;
        this[index, 1] = row.y;
        this[index, 2] = row.z;
        this[index, 3] = row.w;
    }

    /// <summary>
    /// Replaces all sixteen entries; nothing of the previous matrix survives.
    /// </summary>
    public void SetTRS(Vector3 position, Quaternion q, Vector3 scale) => this = TRS(position, q, scale);

    /// <summary>Transforms a point with the full matrix, dividing by w (use for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        // The point is taken as (x, y, z, 1), which is why the last column is added unscaled.
        float px = m00 * point.x + m01 * point.y + m02 * point.z + m03;
        float py = m10 * point.x + m11 * point.y + m12 * point.z + m13;
        float pz = m20 * point.x + m21 * point.y + m22 * point.z + m23;
        float pw = m30 * point.x + m31 * point.y + m32 * point.z + m33;
        // An affine matrix gives pw = 1 and the division changes nothing. A pw of 0, as for a
        // point in the camera's own plane under Perspective, throws nothing and yields infinities
        // or NaN.
        float inv = 1f / pw;
        return new Vector3(px * inv, py * inv, pz * inv);
    }

    /// <summary>Transforms a point with an affine matrix (no projection); the fast path for transforms.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        m00 * point.x + m01 * point.y + m02 * point.z + m03,
        m10 * point.x + m11 * point.y + m12 * point.z + m13,
        m20 * point.x + m21 * point.y + m22 * point.z + m23);

    /// <summary>Transforms a direction (ignores translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        m00 * vector.x + m01 * vector.y + m02 * vector.z,
        m10 * vector.x + m11 * vector.y + m12 * vector.z,
        m20 * vector.x + m21 * vector.y + m22 * vector.z);

    public static Matrix4x4 Translate(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m03 = vector.x;
        m.m13 = vector.y;
        m.m23 = vector.z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m00 = vector.x;
        m.m11 = vector.y;
        m.m22 = vector.z;
        return m;
    }

    /// <summary>
    /// Like TRS, expects a unit quaternion.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    /// <summary>Translation · rotation · scale.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion q, Vector3 scale)
    {
        // Doubled components let each product below carry the factor 2 of the quaternion-to-matrix
        // formula. That formula holds for unit quaternions; q is not normalised here, so another
        // length distorts the result.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        Matrix4x4 m;
        // Scale multiplies whole columns, which equals rotation · scale, so scaling acts along the
        // object's own axes before it is turned. A quarter turn about z has zz = 1 and wz = 1,
        // giving m00 = 0 and m10 = scale.x: local x lands on +y.
        m.m00 = (1f - (yy + zz)) * scale.x;
        m.m10 = (xy + wz) * scale.x;
        m.m20 = (xz - wy) * scale.x;
        m.m30 = 0f;
        m.m01 = (xy - wz) * scale.y;
        m.m11 = (1f - (xx + zz)) * scale.y;
        m.m21 = (yz + wx) * scale.y;
        m.m31 = 0f;
        m.m02 = (xz + wy) * scale.z;
        m.m12 = (yz - wx) * scale.z;
        m.m22 = (1f - (xx + yy)) * scale.z;
        m.m32 = 0f;
        m.m03 = position.x;
        m.m13 = position.y;
        m.m23 = position.z;
        m.m33 = 1f;
        return m;
    }

    /// <summary>Perspective projection; <paramref name="fov"/> is the vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // Half the angle is used because the view spreads equally above and below the axis. A fov
        // of 90 gives tan 45° = 1, so cot = 1.
        float cot = 1f / MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
        // Negative when zFar exceeds zNear, which supplies the sign the two depth terms need;
        // equal planes would divide by zero.
        float depth = zNear - zFar;
        Matrix4x4 m = zero;
        m.m00 = cot / aspect;
        m.m11 = cot;
        // With near 1 and far 3, m22 = -2 and m23 = -3. View z = -1 gives (2 - 3) / 1 = -1, and z
        // = -3 gives (6 - 3) / 3 = 1.
        m.m22 = (zFar + zNear) / depth;
        m.m23 = 2f * zFar * zNear / depth;
        // Puts -z into w, so the later division shrinks distant points; m33 has to stay 0 for
        // this, hence the start from zero.
        m.m32 = -1f;
        return m;
    }

    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = identity;
        // Each axis is scaled to a width of 2 and then shifted to centre on 0. Left 0 and right 4
        // give m00 = 0.5 and m03 = -1, so x = 0 maps to -1 and x = 4 to 1. Opposite limits must
        // differ.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        // The minus sign turns view space's -z direction into increasing depth: near 1 and far 3
        // send z = -1 to -1 and z = -3 to 1.
        m.m22 = -2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>
    /// The pose matrix of an object at <paramref name="from"/> whose forward (+z) faces <paramref name="to"/>
    /// (not a view matrix: invert it for that).
    /// </summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up) =>
        TRS(from, Quaternion.LookRotation(to - from, up), Vector3.one);

    public static Matrix4x4 Transpose(Matrix4x4 m)
    {
        Matrix4x4 t;
        t.m00 = m.m00; t.m01 = m.m10; t.m02 = m.m20; t.m03 = m.m30;
        t.m10 = m.m01; t.m11 = m.m11; t.m12 = m.m21; t.m13 = m.m31;
        t.m20 = m.m02; t.m21 = m.m12; t.m22 = m.m22; t.m23 = m.m32;
        t.m30 = m.m03; t.m31 = m.m13; t.m32 = m.m23; t.m33 = m.m33;
        return t;
    }

    /// <summary>
    /// Expands along the first row of the upper-left block; lossyScale needs just its sign, to
    /// detect mirroring.
    /// </summary>
    private readonly float Determinant3x3() =>
        m00 * (m11 * m22 - m12 * m21) - m01 * (m10 * m22 - m12 * m20) + m02 * (m10 * m21 - m11 * m20);

    public static float Determinant(Matrix4x4 m) => new Minors(m).Determinant;

    /// <summary>The 2×2 minors of the upper and lower row pairs, shared by the determinant and the inverse.</summary>
    private readonly struct Minors
    {
        public readonly float S0, S1, S2, S3, S4, S5, C0, C1, C2, C3, C4, C5;

        public Minors(in Matrix4x4 m)
        {
            // S minors come from rows 0 and 1, C minors from rows 2 and 3. Both number their
            // column pairs alike: 0 is (0,1), 1 is (0,2), 2 is (0,3), 3 is (1,2), 4 is (1,3), 5 is
            // (2,3).
            S0 = m.m00 * m.m11 - m.m10 * m.m01;
            S1 = m.m00 * m.m12 - m.m10 * m.m02;
            S2 = m.m00 * m.m13 - m.m10 * m.m03;
            S3 = m.m01 * m.m12 - m.m11 * m.m02;
            S4 = m.m01 * m.m13 - m.m11 * m.m03;
            S5 = m.m02 * m.m13 - m.m12 * m.m03;
            C5 = m.m22 * m.m33 - m.m32 * m.m23;
            C4 = m.m21 * m.m33 - m.m31 * m.m23;
            C3 = m.m21 * m.m32 - m.m31 * m.m22;
            C2 = m.m20 * m.m33 - m.m30 * m.m23;
            C1 = m.m20 * m.m32 - m.m30 * m.m22;
            C0 = m.m20 * m.m31 - m.m30 * m.m21;
        }

        /// <summary>
        /// Each S is paired with the C of the two remaining columns, so the numbers add up to 5;
        /// the signs follow the column permutation. Scale(2, 3, 4) has S0 = 6 and C5 = 4, giving
        /// 24.
        /// </summary>
        public float Determinant => S0 * C5 - S1 * C4 + S2 * C3 + S3 * C2 - S4 * C1 + S5 * C0;
    }

    /// <summary>The general inverse; a singular matrix gives <see cref="zero"/>.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        var k = new Minors(m);
        float det = k.Determinant;
        // Tests for exactly zero, so a nearly singular matrix is still inverted and can give very
        // large entries. NaN needs its own test because it compares unequal to 0.
        if (det == 0f || float.IsNaN(det)) return zero;
        float inv = 1f / det;
        float s0 = k.S0, s1 = k.S1, s2 = k.S2, s3 = k.S3, s4 = k.S4, s5 = k.S5;
        float c0 = k.C0, c1 = k.C1, c2 = k.C2, c3 = k.C3, c4 = k.C4, c5 = k.C5;
        Matrix4x4 r;
        // Adjugate divided by determinant: the two left columns use the C minors, the two right
        // ones the S minors. For Translate(5, 0, 0), s4 = -5 and m22 = 1, so r.m03 = -5.
        r.m00 = (m.m11 * c5 - m.m12 * c4 + m.m13 * c3) * inv;
        r.m01 = (-m.m01 * c5 + m.m02 * c4 - m.m03 * c3) * inv;
        r.m02 = (m.m31 * s5 - m.m32 * s4 + m.m33 * s3) * inv;
        r.m03 = (-m.m21 * s5 + m.m22 * s4 - m.m23 * s3) * inv;
        r.m10 = (-m.m10 * c5 + m.m12 * c2 - m.m13 * c1) * inv;
        r.m11 = (m.m00 * c5 - m.m02 * c2 + m.m03 * c1) * inv;
        r.m12 = (-m.m30 * s5 + m.m32 * s2 - m.m33 * s1) * inv;
        r.m13 = (m.m20 * s5 - m.m22 * s2 + m.m23 * s1) * inv;
        r.m20 = (m.m10 * c4 - m.m11 * c2 + m.m13 * c0) * inv;
        r.m21 = (-m.m00 * c4 + m.m01 * c2 - m.m03 * c0) * inv;
        r.m22 = (m.m30 * s4 - m.m31 * s2 + m.m33 * s0) * inv;
        r.m23 = (-m.m20 * s4 + m.m21 * s2 - m.m23 * s0) * inv;
        r.m30 = (-m.m10 * c3 + m.m11 * c1 - m.m12 * c0) * inv;
        r.m31 = (m.m00 * c3 - m.m01 * c1 + m.m02 * c0) * inv;
        r.m32 = (-m.m30 * s3 + m.m31 * s1 - m.m32 * s0) * inv;
        r.m33 = (m.m20 * s3 - m.m21 * s1 + m.m22 * s0) * inv;
        return r;
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 r;
        // Entry (row, column) is that row of a times that column of b. Order matters: a * b
        // applies b first, so TRS equals Translate * Rotate * Scale.
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// Keeps w and does not divide by it, unlike MultiplyPoint; with v.w = 0 the translation column
    /// drops out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>
    /// Goes by Vector4's own == for each column, whereas Equals compares the floats one by one; the
    /// two need not be interchangeable.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) =>
        a.GetColumn(0) == b.GetColumn(0) && a.GetColumn(1) == b.GetColumn(1) &&
        a.GetColumn(2) == b.GetColumn(2) && a.GetColumn(3) == b.GetColumn(3);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !(a == b);

    public readonly bool Equals(Matrix4x4 other)
    {
        for (int i = 0; i < 16; i++)
        {
            // float.Equals treats NaN as equal to NaN, so a matrix holding NaN still equals
            // itself.
            if (!this[i].Equals(other[i])) return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(), GetColumn(2).GetHashCode(),
            GetColumn(3).GetHashCode());

    public override readonly string ToString() => ToString(null, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Defaults to five decimals and invariant culture, so the text does not vary with the
        // machine's locale.
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if (col > 0) sb.Append('\t');
                sb.Append(this[row, col].ToString(format, formatProvider));
            }
            // Each row ends with a newline, the last included.
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
