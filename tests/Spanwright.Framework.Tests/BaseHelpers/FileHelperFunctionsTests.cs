/*
 * Pins down how FileHelperFunctions resolves and splits file names. Names chosen by code go
 * through GetCorrectPath, which accepts rooted ones, while names read from data go through
 * GetCorrectPathFromData, which refuses them. Relative names land under the persistent folder in
 * both cases. The temporary data folder is created before a test and disposed after it.
 */
using Korvent.WrappedSystemIO;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class FileHelperFunctionsTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Normalized because the expected paths are built with forward slashes, whatever separator the
    /// platform uses.
    /// </summary>
    private string Root => FileHelperFunctions.NormalizePath(DataPaths.PersistentDataPath);

    [Fact]
    public void A_relative_name_lands_under_the_persistent_folder_with_slashes()
    {
        Assert.Equal(Root + "/a/b.txt", FileHelperFunctions.GetCorrectPath("a\\b.txt"));
    }

    /// <summary>
    /// A drive letter with a colon counts as a root even without a slash after it, so "d:rel" is
    /// not put under the persistent folder.
    /// </summary>
    [Theory]
    [InlineData("/etc/x.txt", "/etc/x.txt")]
    [InlineData("C:\\dir\\x.txt", "C:/dir/x.txt")]
    [InlineData("d:rel", "d:rel")]
    public void A_name_the_code_gives_with_a_root_is_kept(string name, string expected)
    {
        Assert.Equal(expected, FileHelperFunctions.GetCorrectPath(name));
    }

    [Fact]
    public void A_name_already_inside_the_persistent_folder_is_kept()
    {
        string inside = Root + "/saves/x.dat";
        Assert.Equal(inside, FileHelperFunctions.GetCorrectPath(inside));
    }

    [Fact]
    public void A_name_from_data_stays_under_the_persistent_folder()
    {
        Assert.Equal(Root + "/bridges/b1.bridge", FileHelperFunctions.GetCorrectPathFromData("bridges\\b1.bridge"));
    }

    /// <summary>
    /// Climbing is judged over the whole name: in "a/../../outside.txt" the first ".." only undoes
    /// "a" and the second one leaves the folder. Backslashes count as separators here too.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("a\\..\\..\\outside.txt")]
    public void A_name_from_data_that_is_rooted_or_climbs_is_refused(string name)
    {
        var e = Assert.Throws<UnsafePathException>(() => FileHelperFunctions.GetCorrectPathFromData(name));
        // The exception carries the name as it was given, before any change of slashes.
        Assert.Equal(name, e.RefusedPath);
        Assert.Contains(name, e.Message);
    }

    [Theory]
    [InlineData("a\\b\\", "a/b")]
    [InlineData("a//", "a/")]
    [InlineData("a/b", "a/b")]
    public void NormalizePath_turns_backslashes_and_drops_one_trailing_slash(string name, string expected)
    {
        Assert.Equal(expected, FileHelperFunctions.NormalizePath(name));
    }

    /// <summary>
    /// The extension starts at the last dot of the whole name, even if that dot is in a folder:
    /// "dir.v2/file" gives ".v2/file" and trims to "dir". A name without a dot has a null
    /// extension, not an empty one. The directory ends in a forward slash, but backslashes inside
    /// it stay, as in "x\y/".
    /// </summary>
    [Theory]
    // name, directory, name with extension, name without extension, extension, trimmed
    [InlineData("a/b.tar.gz", "a/", "b.tar.gz", "b.tar", ".gz", "a/b.tar")]
    [InlineData("a/b", "a/", "b", "b", null, "a/b")]
    [InlineData("dir.v2/file", "dir.v2/", "file", "file", ".v2/file", "dir")]
    [InlineData("x\\y\\z.txt", "x\\y/", "z.txt", "z", ".txt", "x\\y\\z")]
    [InlineData("/x", "/", "x", "x", null, "/x")]
    [InlineData("plain", "", "plain", "plain", null, "plain")]
    public void Names_split_into_folder_name_and_extension(string name, string directory, string withExt,
        string withoutExt, string? ext, string trimmed)
    {
        Assert.Equal(directory, FileHelperFunctions.GetFileDirectory(name));
        Assert.Equal(withExt, FileHelperFunctions.GetFileNameWithExt(name));
        Assert.Equal(withoutExt, FileHelperFunctions.GetFileNameWithoutExt(name));
        Assert.Equal(ext, FileHelperFunctions.GetFileExt(name));
        Assert.Equal(trimmed, FileHelperFunctions.TrimFileExt(name));
    }

    [Fact]
    public void MakeFourCC_puts_the_first_character_in_the_low_byte()
    {
        // 'R' is 0x52, 'I' 0x49 and 'F' 0x46, so from the high byte down the value reads 46 46 49
        // 52.
        Assert.Equal(0x46464952, FileHelperFunctions.MakeFourCC('R', 'I', 'F', 'F'));
    }
}
