/*
 * Works on 4x4 matrices through their indexers: the arithmetic runs over the flat index 0 to 15,
 * while the text form goes by row and column and formats each element with NumberHelper.
 */
using System.Text;
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Matrix helpers.</summary>
public static class MatrixHelper
{
    public static Matrix4x4 AddMatrix(Matrix4x4 m1, Matrix4x4 m2)
    {
        var sum = new Matrix4x4();
        // The element order behind the flat index does not matter, as both sides use the same
        // index.
        for (int i = 0; i < 16; i++)
        {
            sum[i] = m1[i] + m2[i];
        }
        return sum;
    }

    public static Matrix4x4 MulitplyWithScalar(Matrix4x4 m, float scalar)
    {
        var product = new Matrix4x4();
        for (int i = 0; i < 16; i++)
        {
            product[i] = m[i] * scalar;
        }
        return product;
    }

    /// <summary>Four lines, one per row, the elements separated by tabs, every line ended by a line feed.</summary>
    public static string ToStringG17(this Matrix4x4 m)
    {
        var text = new StringBuilder();
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                // A tab goes before each element but the first, so no row ends in one.
                if (column > 0)
                {
                    text.Append('\t');
                }
                text.Append(m[row, column].ToStringG17());
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
