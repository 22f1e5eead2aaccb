/*
 * Adds the constraint records to the generic operations: Serialize for objects calls
 * TrySerializeConstraint as a guard in its switch, and Deserialize calls TryDeserializeConstraint
 * before it tries self-serialising types and the lookup table. Both answer false without touching
 * the stream for any other type, which lets the caller go on to its next case. The two methods
 * must agree on field order, since the bytes do not name the type.
 */
using Spanwright.Framework.KorventEssentials.General.Constraints;

namespace Spanwright.Framework.SaveFormats.Compact;

/// <summary>
/// The framework's constraint records, which the serializer knows so that the records themselves need not know it:
/// each is its flags as bools in axis order, a pose its position record, then its rotation record, with no marker or
/// length in front.
/// </summary>
public sealed partial class CompactSerializer
{
    private static bool TrySerializeConstraint(CompactSerializer serializer, object value)
    {
        switch (value)
        {
            case Constraint2 c:
                Serialize(serializer, c.x);
                Serialize(serializer, c.y);
                return true;
            case Constraint3 c:
                SerializeConstraint3(serializer, c);
                return true;
            case Constraint4 c:
                Serialize(serializer, c.x);
                Serialize(serializer, c.y);
                Serialize(serializer, c.z);
                Serialize(serializer, c.w);
                return true;
            case ConstraintPose pose:
                // Two three-flag records back to back, 6 bytes in all.
                SerializeConstraint3(serializer, pose.positionConstraint);
                SerializeConstraint3(serializer, pose.rotationConstraint);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Compares exact types and reads only after a match. Every matching branch builds an object,
    /// so a null value means no match, and that is what the result reports.
    /// </summary>
    private static bool TryDeserializeConstraint(CompactSerializer serializer, Type type, out object? value)
    {
        if (type == typeof(Constraint2)) value = new Constraint2(DeserializeBool(serializer), DeserializeBool(serializer));
        else if (type == typeof(Constraint3)) value = DeserializeConstraint3(serializer);
        else if (type == typeof(Constraint4))
        {
            value = new Constraint4(DeserializeBool(serializer), DeserializeBool(serializer), DeserializeBool(serializer), DeserializeBool(serializer));
        }
        else if (type == typeof(ConstraintPose))
        {
            // Read into a local first so that the position's three flags are consumed before the
            // rotation's.
            Constraint3 position = DeserializeConstraint3(serializer);
            value = new ConstraintPose(position, DeserializeConstraint3(serializer));
        }
        else value = null;
        return value is not null;
    }

    private static void SerializeConstraint3(CompactSerializer serializer, Constraint3 c)
    {
        Serialize(serializer, c.x);
        Serialize(serializer, c.y);
        Serialize(serializer, c.z);
    }

    private static Constraint3 DeserializeConstraint3(CompactSerializer serializer) =>
        new(DeserializeBool(serializer), DeserializeBool(serializer), DeserializeBool(serializer));
}
