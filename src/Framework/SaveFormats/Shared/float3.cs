/*
 * Stores three floats as fields 1 to 3 through a static schema that both ISaveMessage methods use.
 */
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>A 3D value of the shared model; each component is left out when 0.</summary>
public sealed class float3 : ISaveMessage
{
    private static readonly MessageSchema<float3> Schema = new MessageSchema<float3>(nameof(float3))
        .Float(1, nameof(x), m => m.x, (m, v) => m.x = v)
        .Float(2, nameof(y), m => m.y, (m, v) => m.y = v)
        .Float(3, nameof(z), m => m.z, (m, v) => m.z = v);

    /// <summary>
    /// Leaves each component at 0, which is what a component left out of the record must read back
    /// as.
    /// </summary>
    public float3()
    {
    }

    public float3(float x, float y, float z)
    {
        // The parameters hide the properties of the same name, so this is needed to reach them.
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public float x { get; set; }

    public float y { get; set; }

    public float z { get; set; }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
