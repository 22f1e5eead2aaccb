/*
 * Gives the audio tests a ready scene whose time moves only when a test steps it. The constructor
 * builds host, listener, controller and categories in that order, since components need a running
 * host and categories need their controller. Tests then fill the categories with Steady clips
 * wrapped by Item, play through AudioController, and advance with Host.Frame or Seconds. Disposing
 * the rig disposes the host.
 */
using KV.Tonewerk;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Tonewerk;

/// <summary>
/// A headless run with a listener and a controller configured in code: categories "Default", "GUI" and "Music",
/// steady clips (so levels are easy to reason about), and the Music channel crossfading over 1 s.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AudioRig()
    {
        Host = new HeadlessHost();
        var listenerObject = new SceneObject("Listener");
        listenerObject.AddComponent<AudioListener>();
        var controllerObject = new SceneObject("Audio");
        Controller = controllerObject.AddComponent<AudioController>();
        Controller.AudioObjectTemplate = AudioConfiguration.CreateAudioObjectTemplate("AudioObject");
        Controller.audioChannels![(int)AudioChannelType.Music].settings.crossfadeTime_In = 1f;
        Controller.audioChannels[(int)AudioChannelType.Music].settings.crossfadeTime_Out = 1f;

        Default = new AudioCategory(Controller) { Name = "Default" };
        Gui = new AudioCategory(Controller) { Name = "GUI" };
        Music = new AudioCategory(Controller) { Name = "Music" };
        Controller.AudioCategories = [Default, Gui, Music];
        Music.AddAudioItem(Item("Menu_Music", AudioItem.LoopMode.LoopSubitem, Steady("menu", 0.5f, 4)));
        Music.AddAudioItem(Item("Ingame_Music", AudioItem.LoopMode.LoopSubitem, Steady("ingame", 0.25f, 4)));
        // Runs a first frame before any test code, so the components are already started when the
        // constructor returns.
        Host.Frame(Frame);
    }

    public HeadlessHost Host { get; }
    public AudioController Controller { get; }
    public AudioCategory Default { get; }
    public AudioCategory Gui { get; }
    public AudioCategory Music { get; }

    /// <summary>
    /// Makes a mono clip of one constant value; 0.5 s at a rate of 48000 gives 24000 samples. A
    /// fractional sample count is cut down.
    /// </summary>
    public static AudioClip Steady(string name, float level, float seconds, int rate = AudioFormat.SampleRate)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, 1, rate);
    }

    public static AudioItem Item(string name, AudioItem.LoopMode loop, params AudioClip[] clips)
    {
        var item = new AudioItem { Name = name, Loop = loop };
        // Sub items follow the order of the arguments, which sequence tests and index access rely
        // on.
        foreach (AudioClip clip in clips) item.AddAudioSubItem(new AudioSubItem { Clip = clip });
        return item;
    }

    /// <summary>
    /// Steps whole frames, rounded to the nearest: 0.15 s is 9 frames and 1.45 s is 87. Less than
    /// half a frame steps none.
    /// </summary>
    public void Seconds(double seconds)
    {
        int frames = (int)System.Math.Round(seconds / Frame);
        Host.Frames(frames, Frame);
    }

    public void Dispose() => Host.Dispose();
}
