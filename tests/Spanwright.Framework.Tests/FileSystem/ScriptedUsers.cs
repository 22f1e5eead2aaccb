/*
 * Plays the platform's user login for the tests, answering at once or holding the response until
 * the test releases it. Initialisation and de-initialisation are held separately, each in a single
 * slot, so a second held request replaces the first.
 */
using KV.Essentials;
using KV.UserHandling;

namespace Spanwright.Framework.Tests.FileSystem;

/// <summary>
/// A user-handling implementation that answers with a given user (Error without one), optionally a frame late; its
/// de-initialisation may be answered late too.
/// </summary>
internal sealed class ScriptedUsers : AUserHandlingImplementation
{
    private Response_User? _pending;
    private Response? _pendingDeinitialize;

    public ScriptedUsers(User? user) => User = user;

    public User? User { get; }

    public bool AnswerLater { get; set; }

    public bool DeinitializeLater { get; set; }

    public int InitializeCalls { get; private set; }

    public override void Initialize(Response_User response)
    {
        InitializeCalls++;
        // The user is filled in before the result is set, so whoever reacts to the result already
        // finds it.
        response.User = User;
        if (AnswerLater) _pending = response;
        else Answer(response);
    }

    public void AnswerPending()
    {
        Response_User? response = _pending;
        // The slot is emptied before answering, so a repeated call does nothing and a new request
        // made meanwhile is kept.
        _pending = null;
        if (response != null) Answer(response);
    }

    public override void Deinitialize(Response response)
    {
        if (DeinitializeLater) _pendingDeinitialize = response;
        else response.Result = CallResult.Ok;
    }

    public void AnswerDeinitialize()
    {
        Response? response = _pendingDeinitialize;
        _pendingDeinitialize = null;
        if (response != null) response.Result = CallResult.Ok;
    }

    private void Answer(Response_User response) => response.Result = User != null ? CallResult.Ok : CallResult.Error;
}
