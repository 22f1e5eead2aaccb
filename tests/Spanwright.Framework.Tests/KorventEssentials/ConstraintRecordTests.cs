/*
 * Checks the small flag records that say which axes of a vector, rotation or pose are kept. Their
 * text form, parsing, hash codes and byte form are pinned to exact values, so a change in any of
 * them shows up here. Constraining is checked on float and integer vectors and on rotations.
 */
using Spanwright.Framework.KorventEssentials.General.Constraints;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.KorventEssentials;

public class ConstraintRecordTests
{
    [Theory]
    [InlineData("(1, 0)", true, false)]
    [InlineData("1,0", true, false)]
    [InlineData(" 1 ,  1 ", true, true)]
    [InlineData("(true, 2)", false, false)]
    [InlineData("((0, 1))", false, true)]
    public void Parse_reads_exactly_1_as_kept(string text, bool x, bool y)
    {
        // Spaces and brackets, even doubled ones, are ignored. Any other content than 1 reads as
        // false without an error, so "(true, 2)" gives two false flags.
        Assert.Equal(new Constraint2(x, y), Constraint2.Parse(text));
    }

    [Theory]
    [InlineData("(1, 0, 1)")]
    [InlineData("1")]
    [InlineData("")]
    public void Parse_refuses_the_wrong_number_of_parts(string text)
    {
        // Three parts, one part and an empty text fail alike, since two are needed.
        var error = Assert.Throws<FormatException>(() => Constraint2.Parse(text));

        Assert.Equal("Input string was not in the correct format.", error.Message);
    }

    [Theory]
    [InlineData(false, false, false, 206839)]
    [InlineData(true, false, true, 206839 + 529 + 1)]
    [InlineData(true, true, true, 206839 + 529 + 23 + 1)]
    public void The_hash_follows_the_fixed_formula(bool x, bool y, bool z, int hash)
    {
        var constraint = new Constraint3(x, y, z);

        // The numbers fit a start of 17 that is multiplied by 23 before each flag is added: 17 *
        // 23 * 23 * 23 = 206839, while x adds 529, y adds 23 and z adds 1.
        Assert.Equal(hash, constraint.GetHashCode());
        Assert.Equal(constraint, Constraint3.Parse(constraint.ToString()));
        // The same scheme over two hashes: 17 * 23 * 23 = 8993, plus 23 times the first hash, plus
        // the second.
        Assert.Equal(8993 + (23 * hash) + hash, new ConstraintPose(constraint, constraint).GetHashCode());
    }

    [Fact]
    public void Texts_show_the_flags_as_integers()
    {
        Assert.Equal("(1, 0, 1)", new Constraint3(true, false, true).ToString());
        Assert.Equal("(0, 1, 1, 0)", new Constraint4(false, true, true, false).ToString());
        // The six flags fill the first triple and then the second, one triple per line.
        Assert.Equal("(1, 1, 1)\n(0, 0, 1)", new ConstraintPose(true, true, true, false, false, true).ToString());
        Assert.Equal(new Constraint4(false, true, true, false), Constraint4.Parse("(0, 1, 1, 0)"));
    }

    [Fact]
    public void Constrain_clears_the_switched_off_components()
    {
        var keepXz = new Constraint3(true, false, true);

        Assert.Equal(new Vector3(2, 0, 4), keepXz.Constrain(new Vector3(2, 3, 4)));
        Assert.Equal(new Vector3Int(2, 0, 4), keepXz.Constrain(new Vector3Int(2, 3, 4)));
        // Inverse flips each flag, so it keeps exactly what the original clears.
        Assert.Equal(new Constraint3(false, true, false), keepXz.Inverse);
        Assert.Equal(new Vector2(0, 5), new Constraint2(false, true).Constrain(new Vector2(3, 5)));
    }

    [Theory]
    [InlineData(10f, 40f, 25f)]
    [InlineData(-30f, 200f, 5f)]
    [InlineData(0f, -90f, 80f)]
    public void Keeping_only_y_leaves_a_pure_turn_about_y(float x, float y, float z)
    {
        Quaternion rotation = Quaternion.Euler(x, y, z);

        Quaternion turned = new Constraint3(false, true, false).ConstrainEuler(rotation);

        // Uses the y angle read back from the quaternion, not the input y, because the same
        // rotation can come back as a different set of angles.
        Assert.True(turned == Quaternion.Euler(0, rotation.eulerAngles.y, 0));
        // Two flags cover x and y only, so a turn about z is removed even with both switched on.
        Assert.True(new Constraint2(true, true).ConstrainEuler(Quaternion.Euler(0, 0, 30)) == Quaternion.identity);
    }

    [Fact]
    public void A_pose_constraint_is_six_bools_through_the_general_form()
    {
        var pose = new ConstraintPose(true, false, true, false, true, true);
        var serializer = new CompactSerializer();

        // The cast makes the static type object, so the call does not depend on the pose's type at
        // compile time.
        CompactSerializer.Serialize(serializer, (object)pose);

        Assert.Equal([1, 0, 1, 0, 1, 1], serializer.ByteArray);
        // The 2 and the 0xFF stand where true is expected: a non-zero byte reads as true, unlike
        // the text form, which takes just 1.
        serializer = new CompactSerializer([1, 0, 2, 0, 1, 0xFF]);
        Assert.Equal(pose, CompactSerializer.Deserialize(serializer, typeof(ConstraintPose)));
    }
}
