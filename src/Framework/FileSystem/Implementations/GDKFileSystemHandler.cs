using KV.Essentials;

namespace KV.FileSystem;

/// <summary>The storage of the GDK console target, which this build does not run on: every answer is Error.</summary>
public sealed class GDKFileSystemHandler : PlaceholderFileSystemHandler
{
    public override string UserSpecificPath => "Root";

    /// <summary>Never built for this target.</summary>
    public override void DirectoryDelete(string path, Response response) =>
        throw new NotImplementedException("GDKFileSystemHandler cannot delete folders.");
}
