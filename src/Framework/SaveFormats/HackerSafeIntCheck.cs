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
}
