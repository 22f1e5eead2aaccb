namespace Spanwright.Game.Level.Hints;

/// <summary>The three hint slots of one vehicle: each the bytes of a bridge file, or empty.</summary>
public sealed class SerializedHintBridges
{
    public byte[]? hint1;
    public byte[]? hint2;
    public byte[]? hint3;

    public byte[]? this[int index]
    {
        get => index switch
        {
            0 => hint1,
            1 => hint2,
            2 => hint3,
            _ => throw new InvalidOperationException("Invalid index given!"),
        };
        set
        {
            switch (index)
            {
                case 0: hint1 = value; break;
                case 1: hint2 = value; break;
                case 2: hint3 = value; break;
                default: throw new InvalidOperationException("Invalid index given!");
            }
        }
    }
}
