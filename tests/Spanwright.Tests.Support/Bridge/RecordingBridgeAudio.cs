/*
 * Turns each audio request into one line of text in a single list, in call order, so a test can
 * compare the sounds asked for without playing any.
 */
using Spanwright.Game.Bridge.Audio;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>Writes down every sound asked for, as "Play id", "Music id" or "Stop id".</summary>
public sealed class RecordingBridgeAudio : IBridgeAudio
{
    public List<string> Calls { get; } = [];

    public void Play(string audioID) => Calls.Add("Play " + audioID);

    public void Play(string audioID, SceneObject parentObj) => Calls.Add("Play " + audioID);

    /// <summary>
    /// Position and parent are dropped, so all three overloads leave the same entry.
    /// </summary>
    public void Play(string audioID, Vector3 worldPosition, SceneObject? parentObj) => Calls.Add("Play " + audioID);

    public void PlayMusic(string audioID) => Calls.Add("Music " + audioID);

    public void Stop(string audioID, float fadeOutLength = 0f) => Calls.Add("Stop " + audioID);
}
