using KV.Essentials;

namespace KV.FileSystem;

/// <summary>
/// The storage of the PS5 target, which this build does not run on: every answer is Error, given from its own
/// asynchronous step, so it arrives on a later frame.
/// </summary>
public sealed class PS5FileSystemHandler : PlaceholderFileSystemHandler
{
    public override string UserSpecificPath => "";

    protected override void Decline(Response response) => DeclineLater(response);
}
