/*
 * Tests the rules by which SafePath turns a relative path into one under a root folder. Combine
 * and Normalize are checked on path text alone, with accepted and refused forms. CombineForChange
 * is stricter: it also refuses the root itself, unless allowed, and links that lead outside, so
 * its last test builds real folders and symbolic links.
 */
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Tests.Storage;

public sealed class SafePathTests
{
    /// <summary>
    /// These tests never create this folder, so the checks that use it must work for a root that
    /// does not exist.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "safe-path-root");

    /// <summary>
    /// Both slash kinds separate parts, while "." and empty parts drop out. Only a part that is
    /// exactly ".." is special, so "..hidden" is an ordinary name, and "~" is not expanded to the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("Region1/Level2/Savegame0.bridge", "Region1/Level2/Savegame0.bridge")]
    [InlineData("temp\\Current_Output_Log.txt", "temp/Current_Output_Log.txt")]
    [InlineData("./a//b/./c.txt", "a/b/c.txt")]
    [InlineData("..hidden/name..with..dots", "..hidden/name..with..dots")]
    [InlineData("~/x", "~/x")]
    [InlineData("", "")]
    public void Accepts_paths_that_stay_inside_the_root(string relative, string expectedUnderRoot)
    {
        var expected = expectedUnderRoot.Length == 0
            ? Path.GetFullPath(Root)
            : Path.GetFullPath(Path.Combine(Root, expectedUnderRoot.Replace('/', Path.DirectorySeparatorChar)));

        Assert.Equal(expected, SafePath.Combine(Root, relative));
    }

    /// <summary>
    /// Backslash and drive forms are refused on every platform, even where they would be legal file
    /// names. "a/.." is refused although it would only lead back to the root: the rule looks at the
    /// parts, not at where they end up.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("\\\\server\\share\\x", "rooted")]
    [InlineData("C:\\Windows\\x", "rooted")]
    [InlineData("C:x", "rooted")]
    [InlineData("../outside.txt", "\"..\"")]
    [InlineData("a/../../outside.txt", "\"..\"")]
    [InlineData("a/..", "\"..\"")]
    [InlineData("a\\..\\..\\outside.txt", "\"..\"")]
    [InlineData("a\0b", "NUL")]
    public void Refuses_paths_that_could_leave_the_root_and_says_why(string relative, string reason)
    {
        var error = Assert.Throws<UnsafePathException>(() => SafePath.Combine(Root, relative));

        // The exception carries the path as the caller gave it, not a normalised form.
        Assert.Equal(relative, error.RefusedPath);
        Assert.Contains($"\"{relative}\"", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData(".//.")]
    public void A_change_is_refused_for_a_path_that_names_the_root_itself(string relative)
    {
        var error = Assert.Throws<UnsafePathException>(() => SafePath.CombineForChange(Root, relative));

        Assert.Contains("names the storage folder itself", error.Message);
        // The same texts are accepted once the caller says that the root may be changed, and all
        // give the root's full path.
        Assert.Equal(Path.GetFullPath(Root), SafePath.CombineForChange(Root, relative, allowRoot: true));
    }

    [Theory]
    [InlineData("a/b.dat", "a/b.dat")]
    [InlineData("./a//b.dat", "a/b.dat")]
    [InlineData("a\\.\\b.dat", "a/b.dat")]
    [InlineData("./", "")]
    public void Paths_naming_the_same_place_normalise_to_the_same_text(string relative, string expected) =>
        Assert.Equal(expected, SafePath.Normalize(relative));

    [Fact]
    public void A_change_never_follows_a_link_inside_the_root_that_leads_out_of_it()
    {
        string root = Path.Combine(Path.GetTempPath(), "safe-path-" + Guid.NewGuid().ToString("N"));
        // A sibling whose name begins with the root's full text, so comparing path prefixes
        // without a separator would wrongly count it as inside.
        string outside = root + "-outside";
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Inner"));
            Directory.CreateDirectory(outside);
            Directory.CreateSymbolicLink(Path.Combine(root, "Out"), outside);
            // A relative link to another link: "Hop" leads to "Out", which leads outside, so the
            // check must follow the whole chain.
            Directory.CreateSymbolicLink(Path.Combine(root, "Hop"), "Out");
            Directory.CreateSymbolicLink(Path.Combine(root, "Within"), Path.Combine(root, "Inner"));

            // "Deeper" does not exist, so a link must be noticed even when later parts of the path
            // are missing.
            foreach (string path in new[] { "Out/x.dat", "Out/Deeper/x.dat", "Hop/x.dat" })
            {
                var error = Assert.Throws<UnsafePathException>(() => SafePath.CombineForChange(root, path));
                Assert.Contains("symbolic link", error.Message);
            }

            // A link that stays inside, and the link itself as the last part (changing it does not touch its target).
            Assert.Equal(Path.Combine(root, "Within", "x.dat"), SafePath.CombineForChange(root, "Within/x.dat"));
            Assert.Equal(Path.Combine(root, "Out"), SafePath.CombineForChange(root, "Out"));
        }
        finally
        {
            // A recursive delete removes the links but does not go through them, so the outside
            // folder is still there for the next line.
            Directory.Delete(root, recursive: true);
            Directory.Delete(outside, recursive: true);
        }
    }
}
