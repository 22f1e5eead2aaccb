using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Tests.Storage;

public sealed class SafePathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "safe-path-root");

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

        Assert.Equal(relative, error.RefusedPath);
        Assert.Contains($"\"{relative}\"", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
