using KV.Tonewerk;
using Microsoft.Xna.Framework;
using Spanwright.Desktop.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.AudioProbe;

/// <summary>
/// Plays "Menu_Music" (a 440 Hz tone at amplitude 0.5) and, two seconds of mixed audio after it started, crossfades
/// over one second to "Ingame_Music" (660 Hz at 0.125), through the same output the game opens, then stops after
/// five seconds of audio. With the sound library's wave driver the device writes all of it to a file, which the
/// test reads. Timing follows the mixer's clock, so a slow machine shifts nothing in the recording.
/// </summary>
public static class Program
{
    public const double CrossfadeAfterSeconds = 2.0;

    public static int Main()
    {
        using var engine = new Engine(new StopwatchFrameClock());
        IAudioOutput output = AudioOutputFactory.Create();
        if (output is not MonoGameAudioOutput)
        {
            Console.Error.WriteLine("no sound device");
            return 2;
        }
        AudioMixer mixer = engine.State<AudioMixer>();
        new SceneObject("Listener").AddComponent<AudioListener>();
        AudioController controller = new SceneObject("Audio").AddComponent<AudioController>();
        controller.AudioObjectTemplate = AudioConfiguration.CreateAudioObjectTemplate("AudioObject");
        AudioChannelSettings music = controller.audioChannels![(int)AudioChannelType.Music].settings;
        music.crossfadeTime_In = 1f;
        music.crossfadeTime_Out = 1f;
        var category = new AudioCategory(controller) { Name = "Music" };
        controller.AudioCategories = [category];
        category.AddAudioItem(Looping("Menu_Music", Sine(440, 0.5f)));
        category.AddAudioItem(Looping("Ingame_Music", Sine(660, 0.125f)));

        output.Start(mixer);
        var clock = engine.Clock;
        double last = clock.Now;
        long menuStart = -1;
        bool crossfaded = false;
        while (true)
        {
            FrameworkDispatcher.Update();
            double now = clock.Now;
            engine.RunFrame(now - last);
            last = now;
            if (menuStart < 0)
            {
                AudioController.PlayMusic("Menu_Music");
                menuStart = mixer.FramesMixed;
            }
            else if (!crossfaded && mixer.FramesMixed - menuStart >= CrossfadeAfterSeconds * AudioFormat.SampleRate)
            {
                AudioController.PlayMusic("Ingame_Music");
                crossfaded = true;
            }
            output.Update();
            if (output.FramesPlayed - menuStart >= 5 * AudioFormat.SampleRate) break;
            Thread.Sleep(4);
        }
        output.Stop();
        output.Dispose();
        Console.WriteLine("done");
        return 0;
    }

    private static AudioItem Looping(string name, AudioClip clip)
    {
        var item = new AudioItem { Name = name, Loop = AudioItem.LoopMode.LoopSubitem };
        item.AddAudioSubItem(new AudioSubItem { Clip = clip });
        return item;
    }

    // One second of whole periods, so the loop has no seam.
    private static AudioClip Sine(int hertz, float amplitude)
    {
        var s = new float[AudioFormat.SampleRate];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hertz * i / AudioFormat.SampleRate);
        return AudioClip.Create(hertz + "Hz", s, 1, AudioFormat.SampleRate);
    }
}
