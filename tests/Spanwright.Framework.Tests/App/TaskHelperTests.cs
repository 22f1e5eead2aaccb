using Spanwright.Framework.KorventEssentials.Async;

namespace Spanwright.Framework.Tests.App;

// No engine here: its main-thread context would hold the continuations until a frame is pumped.
public sealed class TaskHelperTests
{
    [Fact]
    public async Task Work_that_fails_does_not_count_as_finished_in_time()
    {
        Assert.False(await TaskHelper.RunWithTimeout(_ => Task.FromException(new InvalidOperationException()), 60_000));
        Assert.True(await TaskHelper.RunWithTimeout(_ => Task.CompletedTask, 60_000));
    }
}
