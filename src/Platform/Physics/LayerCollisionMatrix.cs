namespace Spanwright.Platform.Physics;

/// <summary>
/// Which of the 32 layers collide with which: a symmetric 32×32 bit matrix. Only the contact response
/// reads it; queries take their own layer masks.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    /// <summary>Starts with every layer colliding with every other.</summary>
    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    /// <summary>Counts the changes to the matrix, so what was decided from it can be looked at again.</summary>
    internal int Version { get; private set; }

    /// <summary>Whether a layer collides with no layer at all, itself included.</summary>
    internal bool CollidesWithNothing(int layer) => (uint)layer < LayerCount && _rows[layer] == 0;

    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < LayerCount && (uint)layerB < LayerCount && (_rows[layerA] & (1u << layerB)) != 0;

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        Version++;
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Makes a layer collide with nothing, itself included.</summary>
    public void IsolateLayer(int layer)
    {
        Check(layer);
        for (int other = 0; other < LayerCount; other++) SetCollides(layer, other, false);
    }

    /// <summary>The mask of layers the given layer collides with.</summary>
    public int MaskFor(int layer)
    {
        Check(layer);
        return unchecked((int)_rows[layer]);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
