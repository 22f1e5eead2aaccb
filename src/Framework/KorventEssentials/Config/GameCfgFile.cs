using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Framework.KorventEssentials.Config;

/// <summary>
/// Reads "Cfg/game.cfg" (relative to the working folder) once at start-up on desktop targets and applies its keys:
/// "Audio" (0 silences everything), "Music" (the music channel on or off), "DisplayFPS" (the frame-rate display) and,
/// in the game's subclass, "UnlockAllLevels". A missing or unreadable file gives an empty configuration and one line
/// in the log; the game goes on with its defaults.
/// </summary>
public class GameCfgFile : SingletonInitializationBehaviour<GameCfgFile>
{
    public const string DefaultFilePath = "Cfg/game.cfg";

    /// <summary>The largest configuration file read; a real one holds a few lines.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public string filePath = DefaultFilePath;

    protected CfgParser? cfg;

    /// <summary>The configuration, read first when it has not been.</summary>
    public static CfgParser Cfg
    {
        get
        {
            GameCfgFile? file = instance;
            if (file is null) return new CfgParser("");
            file._Validate();
            return file.cfg!;
        }
    }

    public void _LoadFile()
    {
        if (!IsMobilePlatform()) cfg = ReadFile(filePath);
        cfg ??= new CfgParser("");
    }

    /// <summary>
    /// The configuration in <paramref name="path"/>, for what must be known before the configuration component runs
    /// (the storage the file service starts with); a missing or unreadable file is logged and reads as empty.
    /// </summary>
    public static CfgParser ReadFile(string path = DefaultFilePath)
    {
        try
        {
            // Only a regular file of at most 1 MiB: a pipe would block the start, a huge file fill the memory.
            if (File.Exists(path)) return new CfgParser(RegularFile.ReadAllText(path, MaxFileBytes));
            Log.Info("No game configuration file at \"" + Path.GetFullPath(path) + "\"; the defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("File stream error: " + e.Message);
        }
        return new CfgParser("");
    }

    public void _Validate()
    {
        if (cfg is null) _LoadFile();
    }

    public void _ReadCommonEntries()
    {
        bool on = false;
        if (cfg!.Get("DisplayFPS", ref on))
            GameCfgValues.Current.DisplayFps = on ? FpsDisplayPosition.eCenterTop : FpsDisplayPosition.eDisabled;
        // The key shows the frame-rate read-out at the top of the screen from the start.
        if (GameCfgValues.Current.DisplayFps == FpsDisplayPosition.eCenterTop && DisplayFPS.DoesInstanceExist() is { } display)
        {
            display.position = DisplayFPS.Position.CenterTop;
            display.isVisible = true;
        }
    }

    public virtual void _ReadGameSpecificEntries()
    {
    }

    public virtual void _ReadAudioEntries()
    {
        AudioShellValues values = AudioShellValues.Current;
        bool music = false;
        if (cfg!.Get("Music", ref music)) values.MusicChannelEnabled = music;
        bool audio = false;
        if (cfg.Get("Audio", ref audio)) values.DisableAudio = !audio;

        IAudioControllerService? controller = ServiceRegistry.Find<IAudioControllerService>();
        if (controller is null) return;
        if (values.MusicChannelEnabled is { } channel) controller.MusicChannelEnabled = channel;
        if (values.DisableAudio is { } disable) controller.DisableAudio = disable;
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        _Validate();
        _ReadCommonEntries();
        _ReadGameSpecificEntries();
        _ReadAudioEntries();
    }

    private static bool IsMobilePlatform() => PlatformHelper.runningPlatform is EnginePlatform.Android or EnginePlatform.IPhonePlayer;
}
