using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

using KV.FileSystem;
using Spanwright.Game.Common;

/// <summary>
/// The single owner of the player's progress record, "Profile.dat" under the file service's root: loaded (or
/// created) at start-up once the file service is ready, brought up from older layouts, and written back at fixed
/// moments — only while the program runs from the entry scene. Level results, progress questions and the one-time
/// flags (the other partial files) all go through it. Nothing waits for the load: early readers ask
/// <see cref="IsPersistentProfileLoaded"/> first.
/// </summary>
/// <remarks>
/// The controller lives for the whole run: it keeps its root object across scene loads, so a load still going when
/// the player opens a level ends, and the record the level writes its pass into is the one that was loaded. A
/// controller that is removed all the same takes its load with it, so nothing it read or made is written afterwards.
/// A record that cannot be read is never overwritten in place: it is moved aside to "Profile.dat.bak-&lt;UTC time&gt;"
/// before the fresh record is written, and if that move fails nothing is written over it for the rest of the run.
/// </remarks>
public sealed partial class PlayerProfile : SingletonInitializationBehaviour<PlayerProfile>
{
    public const string persistentProfileFilename = "Profile.dat";
    public const int RegionCount = RegionLoader.regionCount;
    public const int LevelCount = RegionLoader.levelCount;
    public const int LevelRecordCount = RegionCount * LevelCount;

    /// <summary>Longest record accepted for decoding; a full record of 120 levels is a few kilobytes.</summary>
    public const int MaxRecordBytes = 1024 * 1024;

    /// <summary>Adds the record dumps of load and save and the "Deleting profile" line to the log.</summary>
    public bool isDebugLogging;

    /// <summary>Marks every level as passed (free-build, truck) once loaded; set by the desktop configuration.</summary>
    public bool allLevelsUnlocked;

    private PersistentProfile? _persistentProfile;
    private FileSystem? fileSystem;
    private IGameApplication? _application;

    // How many frames the record waits for the application object to register before it warns and goes without.
    private const int ApplicationWaitFrames = 10;
    private CoroutineEx? _initializeRoutine;
    private bool _mustSave;
    private string? _writesBlocked;
    private bool _foldersAwaitReorder;

    public PersistentProfile? persistentProfile
    {
        get => _persistentProfile;
        set => _persistentProfile = value;
    }

    /// <summary>True once the first load has ended, whatever its outcome.</summary>
    public bool LoadedProfile { get; private set; }

    /// <summary>True when the controller exists and holds a record.</summary>
    public static bool IsPersistentProfileLoaded() => DoesSingletonInstanceExist(true) && instance!._persistentProfile is not null;

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<Spanwright.Game.Online.IWinterworldExplosions>(this);
        // A component cannot leave its parent, so the whole tree that carries the record is kept.
        EngineObject.DontDestroyOnLoad(transform.root.sceneObject);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The file service is a singleton of its own; it may appear a few frames later (a scene still loading).
        while (!FileSystem.DoesSingletonInstanceExist(true)) yield return null;
        fileSystem = FileSystem.instance!;

        while (fileSystem.State != SystemState.Initialized) yield return null;

        StartCoroutine(Initialize(), out _initializeRoutine);
        StartCoroutine(ListenToTheApplication());
    }

    // The application object is built after this one on the entry object and registers when it wakes, which can be a
    // frame or two after the file service is ready: the record waits for it a few frames before going without.
    private IEnumerable ListenToTheApplication()
    {
        for (int frame = 0; (_application = ServiceRegistry.Find<IGameApplication>()) is null && frame < ApplicationWaitFrames; frame++)
            yield return null;
        if (_application is null)
        {
            KVDebug.LogWarning("No application object: the progress record is not written on pause and quit.");
            yield break;
        }

        _application.ApplicationQuitEvent += OnApplicationQuitEvent;
        _application.ApplicationPauseEvent += OnApplicationPauseEvent;
    }

    protected override void Start()
    {
        base.Start();
        Music.PlayMusicIfEnabled();
        if (allLevelsUnlocked) StartCoroutine(UnlockAllLevelsWhenLoaded());
    }

    protected override void OnDestroyEx()
    {
        // The load runs on the start-up host, which outlives this object; left running it would write for a
        // controller nobody asks any more, possibly a fresh record over the one a newer controller saved.
        _initializeRoutine?.Stop();
        _initializeRoutine = null;
        if (_application is not null)
        {
            _application.ApplicationQuitEvent -= OnApplicationQuitEvent;
            _application.ApplicationPauseEvent -= OnApplicationPauseEvent;
        }

        base.OnDestroyEx();
    }

    private IEnumerable Initialize()
    {
        IEnumerator load = InitializePersistentProfile();
        while (load.MoveNext()) yield return load.Current;
    }

    /// <summary>Loads the record (creating or upgrading it as needed), then sets <see cref="LoadedProfile"/>.</summary>
    public IEnumerator InitializePersistentProfile()
    {
        KVDebug.Log("Initializing persistent profile");
        IEnumerator load = Load();
        while (load.MoveNext()) yield return load.Current;
        if (isDebugLogging) KVDebug.Log("Loaded/created profile:\n" + _persistentProfile);
        LoadedProfile = true;
    }

    /// <summary>Writes the record to "Profile.dat" when running from the entry scene; nothing waits for the write.</summary>
    public void SaveProfile()
    {
        if (!EntrySceneCheck.IsRunningFromEntryScene()) return;
        Write(blocking: false);
    }

    /// <summary>Progress reset: deletes the file, starts a fresh record, forgets the current region and level, saves.</summary>
    public void Reset()
    {
        if (isDebugLogging) KVDebug.Log("Deleting profile");
        DeletePersistentProfile();
        _persistentProfile = NewRecord();
        // A fresh record has no old level order for the saved bridges' folders to follow.
        _foldersAwaitReorder = false;
        if (RegionLoader.DoesInstanceExist() is { } regions)
        {
            regions.currentRegion = -1;
            regions.hasAccomplishedPreviousLevel = false;
        }

        if (LevelLoader.DoesInstanceExist() is { } levels) levels.currentLevel = -1;
        SaveProfile();
    }

    public static void DeletePersistentProfile() => FileSystem.DeleteFileSync(persistentProfileFilename);

    /// <summary>Every level passed in free-build mode with a truck (better passes stay), and every world notice cleared.</summary>
    public void UnlockAllLevels()
    {
        for (int region = 0; region < RegionCount; region++)
            for (int level = 0; level < LevelCount; level++)
                _SetVehiclePassed(region, level, VehicleId.Truck, doneWithFreeBuildModeCheating: true);
        ClearWorldNotices();
    }

    /// <summary>
    /// Copies a folder tree (files, then each subfolder), creating the destination. Links are skipped, so the copy
    /// never reaches outside the source. A missing source or a failed copy is logged.
    /// </summary>
    public static void CopyDirectory(string source, string destination)
    {
        if (!LevelOrderUpgrade.IsPlainDirectory(source))
        {
            KVDebug.LogError("Source directory does not exist or could not be found: " + source);
            return;
        }

        try
        {
            LevelOrderUpgrade.CopyTree(source, destination);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KVDebug.LogError(e.Message);
        }
    }

    /// <summary>Writes <paramref name="profile"/> to "Profile.dat" through the file service.</summary>
    public static void Serialize(PersistentProfile profile) => Serialize(persistentProfileFilename, profile);

    public static void Serialize(string path, PersistentProfile profile)
    {
        KVDebug.Log("Serializing Profile to file: " + path);
        if (!SerializeProfile(out byte[] bytes, profile)) return;
        FileSystem.WriteAllBytes(path, bytes, result => ReportWrite(path, result), ensureDirectoryExists: false);
    }

    /// <summary>The file layout: a 4-byte little-endian length, then the record. False (and no bytes) on failure.</summary>
    public static bool SerializeProfile(out byte[] bytes, PersistentProfile? profile)
    {
        KVDebug.Log("Serializing profile to memStream");
        bytes = [];
        if (profile is null)
        {
            KVDebug.LogError("Can not save NULL profile to memory");
            return false;
        }

        try
        {
            var written = SpanwrightSerializer.Instance.Write(profile, out bytes);
            if (written.Succeeded) return true;
            KVDebug.LogError("Exception during SerializeProfile: " + written.Error);
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception during SerializeProfile: " + e.Message);
        }

        bytes = [];
        return false;
    }

    /// <summary>
    /// Decodes the file layout; false and no record for anything that is not exactly one whole record (a file whose
    /// length is not 4 plus its prefix among them).
    /// </summary>
    public static bool DeserializeProfile(byte[]? bytes, out PersistentProfile? profile)
    {
        profile = null;
        if (bytes is null || bytes.Length == 0) return false;
        if (bytes.Length > MaxRecordBytes)
        {
            KVDebug.LogError("Exception during Deserialize Profile: the file holds " + bytes.Length + " bytes, more than " + MaxRecordBytes);
            return false;
        }

        try
        {
            int end = 0;
            var read = SpanwrightSerializer.Instance.Read<PersistentProfile>(bytes, ref end);
            if (!read.IsRead)
            {
                if (read.Error is not null) KVDebug.LogError("Exception during Deserialize Profile: " + read.Error);
                return false;
            }

            // The file is one record and nothing else. A prefix smaller than the record (damage to its first bytes)
            // would otherwise decode the front of it as a whole record of an old version, and the upgrade would write
            // that over the player's progress; trailing bytes would be dropped at the next save.
            if (end != bytes.Length)
            {
                KVDebug.LogError("Exception during Deserialize Profile: the length prefix announces " + (end - 4) + " bytes of record, but the file holds " + (bytes.Length - 4) + " after it");
                return false;
            }

            profile = read.Record;
            return profile is not null;
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception during Deserialize Profile: " + e.Message);
            return false;
        }
    }

    private static PersistentProfile NewRecord()
    {
        var record = new PersistentProfile();
        record.Initialize(RegionCount, LevelCount);
        return record;
    }

    private void OnApplicationPauseEvent(bool isPaused)
    {
        if (isPaused) SaveProfile();
    }

    // The process ends right after the quit notice, so this write must be done before the handler returns.
    private void OnApplicationQuitEvent()
    {
        if (EntrySceneCheck.IsRunningFromEntryScene()) Write(blocking: true);
    }

    private void Write(bool blocking)
    {
        if (_writesBlocked is not null)
        {
            KVDebug.LogError("The " + _writesBlocked + " \"" + persistentProfileFilename + "\" could not be kept aside, so it is not written over; this run's progress is not saved.");
            return;
        }

        if (_foldersAwaitReorder)
        {
            WriteWithFolderMove();
        }
        else if (!blocking)
        {
            Serialize(_persistentProfile!);
        }
        else
        {
            KVDebug.Log("Serializing Profile to file: " + persistentProfileFilename);
            if (SerializeProfile(out byte[] bytes, _persistentProfile))
                ReportWrite(persistentProfileFilename, FileSystem.WriteAllBytesSync(persistentProfileFilename, bytes, ensureDirectoryExists: false));
        }

        if (isDebugLogging) KVDebug.Log("Stored profile:\n" + _persistentProfile);
    }

    // The saved bridges' folders follow the level order of the record on disk: they are reordered right before the
    // upgraded record is written, and put back when that write fails, so a later start finds the two matching.
    private void WriteWithFolderMove()
    {
        KVDebug.Log("Serializing Profile to file: " + persistentProfileFilename);
        if (!SerializeProfile(out byte[] bytes, _persistentProfile)) return;
        LevelFolderMove? move = fileSystem?.Implementation is { } storage ? LevelOrderUpgrade.MoveLevelFolders(storage.UserSpecificPath) : null;
        CallResult written = FileSystem.WriteAllBytesSync(persistentProfileFilename, bytes, ensureDirectoryExists: false);
        ReportWrite(persistentProfileFilename, written);
        if (written == CallResult.Ok)
        {
            move?.Commit();
            _foldersAwaitReorder = false;
        }
        else
        {
            move?.Undo();
        }
    }

    private static void ReportWrite(string path, CallResult result)
    {
        if (result != CallResult.Ok)
            KVDebug.LogError("Writing the progress record \"" + path + "\" failed (" + result + "); the progress stays in memory and is written at the next save.");
    }

    private IEnumerable UnlockAllLevelsWhenLoaded()
    {
        while (_persistentProfile is null) yield return null;
        UnlockAllLevels();
    }
}
