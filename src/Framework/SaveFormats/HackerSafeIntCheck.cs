using System.Numerics;

namespace Spanwright.Framework.SaveFormats;

/// <summary>
/// The check word of a protected integer, shared by the game's and the shared variant so that either reads the
/// other's records. It only has to make a hand-edited value stand out; it is no secret.
/// </summary>
internal static class HackerSafeIntCheck
{
    private const uint Salt = 0x5A17C0DE;

    public static int Compute(int i1, int i2)
    {
        uint h = unchecked((uint)i1 * 0x9E3779B1u);
        h ^= BitOperations.RotateLeft(unchecked((uint)i2) ^ Salt, 13);
        h = unchecked(h * 0x85EBCA77u);
        h ^= h >> 16;
        return unchecked((int)h);
    }

    /// <summary>
    /// Splits a value into two parts and their check word, starting from <paramref name="firstPart"/>. None of the
    /// three may be 0: a zero field is left out of the record, and a reader would then keep the part its own new record
    /// was made with, so the stored value could never be read back. A first part that would give a zero is moved on
    /// by one until none is.
    /// </summary>
    public static (int i1, int i2, int checksum) Split(int value, int firstPart)
    {
        int i1 = firstPart;
        while (true)
        {
            int i2 = unchecked(value - i1);
            int check = Compute(i1, i2);
            if (i1 != 0 && i2 != 0 && check != 0) return (i1, i2, check);
            i1 = unchecked(i1 + 1);
        }
    }
}
