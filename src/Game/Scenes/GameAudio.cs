using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The game's sound for the whole run: the audio controller with the shipped configuration, kept across scene loads,
/// with its categories sent to the mixer's music and effects buses. A configuration that cannot be read leaves the
/// controller empty (one log line from the reader): every sound then plays as silence and the game goes on.
/// </summary>
public static class GameAudio
{
    public const string ObjectName = "AudioController";

    public static string ConfigurationPath => Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json");

    /// <summary>The controller in use, or a new one from <paramref name="configurationPath"/> (the shipped one by default).</summary>
    public static AudioController Ensure(string? configurationPath = null)
    {
        if (AudioController.DoesInstanceExist() is { } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.SetActive(false);
        AudioController controller = obj.AddComponent<AudioController>();
        controller.Persistent = true;
        AudioConfiguration.Load(configurationPath ?? ConfigurationPath).ApplyTo(controller);
        controller.RouteTo(obj.AddComponent<AudioBuses>());
        // Every sound of the game is flat (it does not follow where it is in the level), so one listener that lives as
        // long as the controller serves every scene, and the music goes on across a load without a gap.
        obj.AddComponent<AudioListener>();
        // The sound service of the interface's own sound components (a stamp's fanfare), over this controller.
        obj.AddComponent<KV.GameSDK.Audio.AudioControllerAudioEventHandler>();
        obj.SetActive(true);
        // The menu music starts with the first menu: its file is decoded beside the rest of the start.
        foreach (AudioSubItem sub in AudioController.GetAudioItem(Music.MusicAudioId)?.subItems ?? [])
            sub.ClipFile?.ReadAhead();
        return controller;
    }
}
