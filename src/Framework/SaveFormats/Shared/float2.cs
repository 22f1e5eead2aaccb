using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>A 2D value of the shared model; encoded exactly like the game's own <c>float2</c>, so either reads the other's records.</summary>
public sealed class float2 : ISaveMessage
{
    private static readonly MessageSchema<float2> Schema = new MessageSchema<float2>(nameof(float2))
        .Float(1, nameof(x), m => m.x, (m, v) => m.x = v)
        .Float(2, nameof(y), m => m.y, (m, v) => m.y = v);

    public float2()
    {
    }

    public float2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public float x { get; set; }

    public float y { get; set; }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
