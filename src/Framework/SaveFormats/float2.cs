/*
 * Carries an x, y pair between Vector2 and the save format, with writing and merging both going
 * through one static schema so that the two directions agree on the layout.
 */
using System.Globalization;
using Spanwright.Framework.SaveFormats.Wire;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A 2D point or vector in a save message (the ends of a bridge link).</summary>
public sealed class float2 : ISaveMessage
{
    /// <summary>
    /// The numbers 1 and 2 are what identify x and y in the written bytes, so renumbering them
    /// would make existing saves read wrongly.
    /// </summary>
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

    public static float2 FromVector2(Vector2 vector) => new(vector.x, vector.y);

    public Vector2 ToVector2() => new(x, y);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:G17}, {1:G17})", x, y);

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
