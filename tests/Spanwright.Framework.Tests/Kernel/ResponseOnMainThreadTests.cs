/*
 * Checks on which thread, and when, code awaiting a response continues under the headless host.
 * Completion from a worker has to wait for the next frame, while completion on the main thread
 * continues at once.
 */
using KV.Essentials;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class ResponseOnMainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_response_completed_on_a_worker_resumes_its_main_thread_awaiter_at_the_next_frame_pump()
    {
        var response = new Response_Data();
        int mainThread = Environment.CurrentManagedThreadId;
        AwaitAndLog(response);

        var worker = new Thread(() =>
        {
            // Data goes first, because setting Result is what completes the response.
            response.Data = [7];
            response.Result = CallResult.Ok;
        });
        worker.Start();
        worker.Join();
        // After Join the setter has returned, so an empty log means the continuation was queued.
        Assert.Empty(_log);

        _host.Frame();
        Assert.Equal([$"Ok on {mainThread}"], _log);
    }

    [Fact]
    public void A_response_completed_on_the_main_thread_resumes_inside_the_result_setter()
    {
        var response = new Response();
        AwaitAndLog(response);

        response.Result = CallResult.Error;
        _log.Add("after setter");

        Assert.Equal([$"Error on {Environment.CurrentManagedThreadId}", "after setter"], _log);
    }

    /// <summary>
    /// Runs synchronously up to the await, so the awaiter is registered before the caller goes on.
    /// </summary>
    private async void AwaitAndLog(Response response)
    {
        await response;
        _log.Add($"{response.Result} on {Environment.CurrentManagedThreadId}");
    }
}
