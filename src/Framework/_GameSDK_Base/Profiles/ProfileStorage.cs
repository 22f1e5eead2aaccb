using System.Text;
using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.GameSDK.Profiles;

using KV.FileSystem;

/// <summary>
/// Where the profile slots live and what is known about each slot without opening it. Slot files and the slot meta
/// file ("Profiles.dat") lie in a folder of their own under the file service's root, so the game's progress record,
/// which is also called "Profile.dat", is never the file a slot writes. The meta is loaded once per run and shared by
/// reference with every reader.
/// </summary>
public static class ProfileStorage
{
    /// <summary>The folder of the slot files and their meta file, under the file service's root.</summary>
    public const string Folder = "Sdk";

    public const string _SerializedProfileFilename = "Profile.dat";
    public const string _SerializedProfileFilenameWildcarded = "Profile{0}.dat";
    public const string _SerializedProfileMetaFileName = "Profiles.dat";

    /// <summary>The meta file is a few hundred bytes; anything larger is not read.</summary>
    public const int MaxMetaBytes = 1024 * 1024;

    public static readonly JsonSerializerOptions ProfilesMetaJsonSerializerSettings = new()
    {
        WriteIndented = true,
        IncludeFields = false,
    };

    /// <summary>Raised after each successful slot write that handles meta, with the slot's additional data.</summary>
    public static event Action<Dictionary<string, string>>? PopulateMeta
    {
        add => Run.PopulateMeta += value;
        remove => Run.PopulateMeta -= value;
    }

    /// <summary>Writes go through the file service's awaitable write when set, else through its blocking write.</summary>
    public static bool async
    {
        get => Run.Async;
        set => Run.Async = value;
    }

    // The meta and the switches live for the run (an in-process restart keeps them); a new engine starts clean.
    private sealed class RunState
    {
        public ProfilesMeta? Meta;
        public bool Async;
        public Action<Dictionary<string, string>>? PopulateMeta;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    public static bool HasMetaDataLoaded => Run.Meta is not null;

    /// <summary>"Profile.dat" for slot 0, "Profile{n}.dat" for slot n.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative slot.</exception>
    public static string GetSlotName(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        return slot == 0
            ? _SerializedProfileFilename
            : _SerializedProfileFilenameWildcarded.Replace("{0}", slot.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The slot file's path under the file service's root.</summary>
    public static string GetSlotPath(int slot) => Folder + "/" + GetSlotName(slot);

    public static string MetaPath => Folder + "/" + _SerializedProfileMetaFileName;

    public static async Task<bool> DoesProfileExist(int slot) => await FileSystem.Exists(GetSlotPath(slot)) == CallResult.Ok;

    public static async Task<byte[]?> Read(int slot)
    {
        string name = GetSlotName(slot).Quoted();
        KVDebug.Log("Reading profile " + name);
        Response_Data read = await FileSystem.ReadAllBytes(GetSlotPath(slot));
        if (read.Result == CallResult.Error)
        {
            KVDebug.LogError("Error reading profile: " + name);
            return null;
        }
        return read.Data;
    }

    /// <summary>
    /// Writes a slot file (the folder is made when missing; the local storage replaces the file atomically, so a
    /// failed write leaves the previous file whole) and, when asked and the meta is loaded, records the save in the
    /// meta. <paramref name="onDone"/> hears whether the slot file was written, in every case.
    /// </summary>
    public static async void Write(int slot, byte[] bytes, Action<bool>? onDone, bool handleProfilesMetaData)
    {
        bool written = false;
        try
        {
            written = await WriteAsync(slot, bytes, handleProfilesMetaData);
        }
        catch (Exception e)
        {
            KVDebug.LogError("Error writing profile! " + GetSlotName(slot).Quoted() + " " + e.Message);
        }
        finally
        {
            onDone?.Invoke(written);
        }
    }

    /// <summary>The same write, awaitable: true when the slot file was written.</summary>
    public static async Task<bool> WriteAsync(int slot, byte[] bytes, bool handleProfilesMetaData)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string name = GetSlotName(slot).Quoted();
        CallResult result = await WriteFile(GetSlotPath(slot), bytes);
        if (result != CallResult.Ok)
        {
            KVDebug.LogError("Error writing profile! " + name);
            return false;
        }

        KVDebug.Log("Writing profile complete " + name);
        if (handleProfilesMetaData && Run.Meta is { } meta)
        {
            meta.LastUsedSaveSlot = slot;
            GetProfileSlotMeta(slot, true, out ProfileSlotMeta? record);
            record!.UpdateLastSavedTime();
            Run.PopulateMeta?.Invoke(record.AdditionalMetaData);
            await WriteProfilesMeta();
        }
        return true;
    }

    /// <summary>
    /// Loads "Profiles.dat" once per run. A missing, unreadable or damaged file gives the default meta (one log line
    /// for a damaged one); the file is rewritten by the next meta write.
    /// </summary>
    public static async Task LoadProfilesMeta()
    {
        if (Run.Meta is not null) return;
        ProfilesMeta? meta = null;
        try
        {
            if (await FileSystem.Exists(MetaPath) == CallResult.Ok)
            {
                Response_Data read = await FileSystem.ReadAllBytes(MetaPath);
                if (read.Result == CallResult.Ok && read.Data is { } bytes)
                {
                    meta = bytes.Length > MaxMetaBytes ? null : Parse(bytes);
                    if (meta is null) KVDebug.LogWarning("The profiles metafile " + _SerializedProfileMetaFileName.Quoted() + " cannot be read; using defaults.");
                }
            }
        }
        catch (Exception e)
        {
            KVDebug.LogError(e.Message);
        }
        Run.Meta ??= meta ?? new ProfilesMeta();
    }

    private static ProfilesMeta? Parse(byte[] bytes)
    {
        try
        {
            ProfilesMeta? meta = JsonSerializer.Deserialize<ProfilesMeta>(bytes, ProfilesMetaJsonSerializerSettings);
            if (meta is null) return null;
            // A hand-edited file may hold nulls where a map belongs; they read as empty.
            meta.ProfileSlotsMeta ??= [];
            foreach (int key in meta.ProfileSlotsMeta.Keys.ToArray())
            {
                ProfileSlotMeta? record = meta.ProfileSlotsMeta[key];
                if (record is null) meta.ProfileSlotsMeta[key] = new ProfileSlotMeta();
                else record.AdditionalMetaData ??= [];
            }
            return meta;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static ProfilesMeta? GetProfilesMeta()
    {
        if (Run.Meta is null) KVDebug.LogError("Meta data is not loaded yet. Call .LoadProfilesMeta first (manually)");
        return Run.Meta;
    }

    public static byte[]? GetProfilesMetaBytes()
    {
        ProfilesMeta? meta = GetProfilesMeta();
        return meta is null ? null : Encoding.UTF8.GetBytes(JsonSerializer.Serialize(meta, ProfilesMetaJsonSerializerSettings));
    }

    public static async Task WriteProfilesMeta()
    {
        if (Run.Meta is null) return;
        try
        {
            byte[]? bytes = GetProfilesMetaBytes();
            if (bytes is null) return;
            if (await WriteFile(MetaPath, bytes) == CallResult.Error) KVDebug.LogError("Error writing profiles metafile!");
            else KVDebug.Log("Writing profiles metafile complete");
        }
        catch (Exception e)
        {
            KVDebug.LogError("Error writing profiles metafile! " + e.Message);
        }
    }

    /// <summary>The slot's record; with <paramref name="createIfNotExists"/> a default one is added when absent.</summary>
    public static bool GetProfileSlotMeta(int slot, bool createIfNotExists, out ProfileSlotMeta? meta)
    {
        meta = null;
        ProfilesMeta? all = GetProfilesMeta();
        if (all is null) return false;
        if (all.ProfileSlotsMeta.TryGetValue(slot, out meta) && meta is not null) return true;
        if (!createIfNotExists) return false;
        meta = new ProfileSlotMeta();
        all.ProfileSlotsMeta[slot] = meta;
        return true;
    }

    public static async Task ResetSaveSlotAdditionalMetaData(int slot)
    {
        if (Run.Meta is null || !Run.Meta.ProfileSlotsMeta.TryGetValue(slot, out ProfileSlotMeta? record) || record is null) return;
        record.AdditionalMetaData.Clear();
        await WriteProfilesMeta();
    }

    private static Task<CallResult> WriteFile(string path, byte[] bytes)
    {
        if (Run.Async) return FileSystem.WriteAllBytes(path, bytes, ensureDirectoryExists: true);
        return Task.FromResult(FileSystem.WriteAllBytesSync(path, bytes, ensureDirectoryExists: true));
    }
}
