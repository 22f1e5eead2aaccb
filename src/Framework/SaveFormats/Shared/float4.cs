/*
 * Stores four floats as fields 1 to 4 through a static schema that both ISaveMessage methods use.
 */
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>A 4-component value of the shared model; each component is left out when 0.</summary>
public sealed class float4 : ISaveMessage
{
    /// <summary>
    /// The order is x, y, z, w, so w has field 4 and the first three numbers match those of float3.
    /// </summary>
    private static readonly MessageSchema<float4> Schema = new MessageSchema<float4>(nameof(float4))
        .Float(1, nameof(x), m => m.x, (m, v) => m.x = v)
        .Float(2, nameof(y), m => m.y, (m, v) => m.y = v)
        .Float(3, nameof(z), m => m.z, (m, v) => m.z = v)
        .Float(4, nameof(w), m => m.w, (m, v) => m.w = v);

    /// <summary>
    /// Starts with each component at 0, w included, so a component absent from the record reads as
    /// 0.
    /// </summary>
    public float4()
    {
    }

    public float4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public float x { get; set; }

    public float y { get; set; }

    public float z { get; set; }

    public float w { get; set; }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
