/*
 * Checks two rules behind the cloud conflict dialog: which version is marked newer, judged by the
 * timestamps in the tails, and that only the first choice settles the pending response. Version
 * builds the compared contents, and the static cloudResponse carries the open question between the
 * two choices.
 */
using KV.Essentials;
using Spanwright.Tests.Support;
using Newer = KV.FileSystem.iCloudDialogEventHandler_ConfirmSceneToContentNewerBinding;

namespace Spanwright.Framework.Tests.FileSystem.Cloud;

using KV.FileSystem;

public sealed class CloudDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without an hour the content has no tail and thus no time to compare.
    /// </summary>
    private static ContentWithTail? Version(int? hour) => hour is { } h
        ? new ContentWithTail { tail = new Tail { timestamp = new DateTime(2026, 1, 1, h, 0, 0, DateTimeKind.Utc) } }
        : new ContentWithTail();

    /// <summary>
    /// A version without a tail counts as older than one that has it; if both lack it, neither is
    /// newer.
    /// </summary>
    [Theory]
    [InlineData(10, 12, false, true)]
    [InlineData(12, 10, true, false)]
    [InlineData(10, 10, false, false)]
    [InlineData(null, 10, false, true)]
    [InlineData(null, null, false, false)]
    public void The_later_version_is_marked_newer_and_equal_times_mark_neither(int? local, int? cloud, bool localNewer, bool cloudNewer)
    {
        Assert.Equal(localNewer, Newer.IsNewer(Newer.ContentType.Local, Version(local), Version(cloud)));
        Assert.Equal(cloudNewer, Newer.IsNewer(Newer.ContentType.Cloud, Version(local), Version(cloud)));
        Assert.False(Newer.IsNewer((Newer.ContentType)7, Version(local), Version(cloud)));
    }

    [Fact]
    public void The_first_choice_decides_and_a_second_tap_finds_nothing_pending()
    {
        var response = new Response();
        // The first choice sets the result and clears this static field, so the second finds null
        // and the result stays Ok.
        iCloudDialogEventHandler_ConfirmScene.cloudResponse = response;

        iCloudDialogEventHandler_ConfirmScene.UseCloudFile();
        iCloudDialogEventHandler_ConfirmScene.UseLocalFile();

        Assert.Equal(CallResult.Ok, response.Result);
        Assert.Null(iCloudDialogEventHandler_ConfirmScene.cloudResponse);
    }
}
