/*
 * Keeps the local master file and its cloud copy in step, with the auxiliary files following the
 * side that wins. InitializeAsync finds the wrapper and the dialog and then runs ReconcileAtStart;
 * a later availability event runs a similar comparison. Equal versions leave the master alone, a
 * cloud checksum known to CloudHistory lets the local file overwrite the cloud, and other
 * differences go to the player through ShowDialog. Initialization must have set _wrapper before
 * anything reads from the cloud. Checksums recorded after a copy are what later comparisons rely
 * on.
 */
using KV.Essentials;

namespace KV.FileSystem;

// Start-up, reconciliation of the master file, the copies between cloud and local, and the conflict dialog.
public sealed partial class iCloudFileSystemHandler
{
    /// <summary>
    /// An exception during start-up is logged and becomes Error, so whoever awaits the response is
    /// still released.
    /// </summary>
    private async Task InitializeAsync(Response response)
    {
        try
        {
            response.Result = await InitializeCloudAsync();
        }
        catch (Exception e)
        {
            LogError("Initialization failed: " + e);
            response.Result = CallResult.Error;
        }
    }

    private async Task<CallResult> InitializeCloudAsync()
    {
        Log("Initializing iCloud Filesystem");
        // A cloud that is switched off, or unavailable further down, still completes with Ok; a
        // missing master name or wrapper gives Error.
        if (!enableCloud)
        {
            Log("Cloud is disabled for this Platform");
            return CallResult.Ok;
        }
        if (string.IsNullOrEmpty(masterFile))
        {
            LogError("Cloud disabled: No master file defined");
            return CallResult.Error;
        }
        _wrapper = ICloudPluginWrapper.DoesInstanceExist();
        if (_wrapper == null)
        {
            LogError("The singleton instance of ICloudPluginWrapper was not found");
            return CallResult.Error;
        }
        dialogEventHandler = FindDialog();

        // Emptied first, so that a repeated initialization does not list the same files twice.
        auxiliaryFiles.Clear();
        if (OnRegisterAuxiliaryFiles != null) OnRegisterAuxiliaryFiles.OnRegisterAuxiliaryFiles(auxiliaryFiles);
        Log(" " + auxiliaryFiles.Count + " auxiliary files registered");

        await _wrapper.Initialize();
        // Removing before adding keeps one subscription when initialization runs again. It happens
        // before the availability test below, so a folder that turns up later still starts a
        // reconciliation.
        _wrapper.FileSystemAvailabilityChanged -= OnFileSystemAvailabilityChanged;
        _wrapper.FileSystemAvailabilityChanged += OnFileSystemAvailabilityChanged;

        if (triggerConflictDialogOnStart)
        {
            await ShowDialog(new ContentWithTail(), new ContentWithTail());
            triggerConflictDialogOnStart = false;
            return CallResult.Ok;
        }
        if (!_wrapper.FileSystemIsAvailable)
        {
            Log("Cloud disabled: unavailable");
            return CallResult.Ok;
        }
        await ReconcileAtStart();
        return CallResult.Ok;
    }

    private async Task ReconcileAtStart()
    {
        string master = masterFile!;
        // Without a cloud master the start ends here and pushes nothing; the availability path
        // does push the local file in that case.
        if (!await _wrapper!.Exists(GetPathWithoutDirectory(master)))
        {
            Log(master + " does not exist in cloud");
            return;
        }
        ContentWithTail cloud = await ReadMasterFileFromCloud();
        LogFile("Cloud", cloud);
        ContentWithTail? local = ReadLocalMaster();
        if (local == null)
        {
            Log("Local master file not found, now trying to get from cloud");
            Log("Cloud → Local");
            // False because the cloud file was read just above and need not be fetched again.
            await CopyCloudToLocal(cloud, false);
            return;
        }
        LogFile("Local", local);

        if (local.tail != null && cloud.tail != null)
        {
            if (local.IsSameVersion(cloud))
            {
                Log("Local == Cloud");
                if (alwaysCopyAuxiliaryFilesAtInitialize) await CopyAuxiliaryFilesCloudToLocal();
            }
            else if (CloudHistory.ContainsChecksum(master, cloud.tail))
            {
                Log("Cloud checksum found in local history, so cloud file is earlier version of local file");
                Log("Local → Cloud");
                CopyLocalToCloud(local);
                // Recorded so that this version, met in the cloud after further local changes, is
                // recognised as an earlier one.
                CloudHistory.UpdateChecksum(master, local.tail);
            }
            else
            {
                Log("Cloud checksum not found in local history");
                await ShowDialog(local, cloud);
            }
        }
        else if (local.tail == null && cloud.tail == null && local.content.Length == cloud.content.Length)
        {
            // Without tails there is no checksum or time to compare, so files of equal length are
            // compared byte by byte.
            if (local.content.AsSpan().SequenceEqual(cloud.content))
            {
                Log("Local == Cloud");
                if (alwaysCopyAuxiliaryFilesAtInitialize) await CopyAuxiliaryFilesCloudToLocal();
            }
            else
            {
                Log("Local and cloud have no tail but same size and different content");
                await ShowDialog(local, cloud);
            }
        }
        else
        {
            // Also reached when just one side has a tail, whatever the two sizes are.
            Log("Local and cloud have no tail but different size");
            await ShowDialog(local, cloud);
        }
    }

    /// <summary>The cloud's master file split into content and tail (empty when the cloud cannot deliver it).</summary>
    public async Task<ContentWithTail> ReadMasterFileFromCloud()
    {
        var response = new Response_Data();
        _wrapper!.ReadAllBytes(GetPathWithoutDirectory(masterFile!), response);
        await response;
        return ContentWithTail.GetContentWithTailOrWithout(response.Result == CallResult.Ok ? response.Data : null);
    }

    /// <summary>The master file (with its tail) to the cloud and locally, then every auxiliary file to the cloud.</summary>
    public void CopyLocalToCloud(ContentWithTail masterContentWithTail)
    {
        ArgumentNullException.ThrowIfNull(masterContentWithTail);
        // Needs a tail: the getter throws an InvalidOperationException without one, so callers set
        // a local tail first where it is missing.
        WriteToCloudAndLocal(masterFile!, masterContentWithTail.contentWithTail);
        foreach (string file in auxiliaryFiles) CopyLocalFileToCloud(file);
    }

    public void WriteToCloudAndLocal(string fileName, byte[] bytes)
    {
        // The result is dropped: the wrapper itself logs a refused write and answers false, and
        // the local write follows.
        if (CloudUsable) _ = _wrapper!.WriteAllBytes(GetPathWithoutDirectory(fileName), bytes);
        WriteToLocal(fileName, bytes);
    }

    public void CopyLocalFileToCloud(string fileName)
    {
        // A failure is caught for each file, so one that cannot be read does not stop the loop
        // over the others. A file missing locally is skipped, and its cloud copy stays.
        try
        {
            string path = GetLocalFileNameWithPath(fileName);
            if (!File.Exists(path)) return;
            byte[] bytes = Spanwright.Platform.Storage.RegularFile.ReadAllBytes(path, LocalFileSystemHandler.MaxFileBytes);
            if (CloudUsable) _ = _wrapper!.WriteAllBytes(GetPathWithoutDirectory(fileName), bytes);
            Log("Copy auxiliary file from local to cloud: " + fileName);
        }
        catch (Exception e)
        {
            LogError("Copy auxiliary file from local to cloud failed: " + fileName + ": " + e.Message);
        }
    }

    /// <summary>"Cloud → Local": the cloud's master file becomes the local one (tail and all), then the auxiliary files follow.</summary>
    public async Task CopyCloudToLocal(ContentWithTail cloudMasterFile, bool readMasterFile)
    {
        ArgumentNullException.ThrowIfNull(cloudMasterFile);
        // The dialog may have been open for long, so its caller has the cloud file read again; if
        // that fails, the version passed in is used.
        if (readMasterFile)
        {
            var response = new Response_Data();
            _wrapper!.ReadAllBytes(GetPathWithoutDirectory(masterFile!), response);
            await response;
            if (response.Result == CallResult.Ok && response.Data != null) cloudMasterFile = ContentWithTail.GetContentWithTailOrWithout(response.Data);
            else PlatformLogWarning("Could not read master file again from cloud, will take existing one.");
        }
        if (cloudMasterFile.tail != null)
        {
            WriteToLocal(masterFile!, cloudMasterFile.contentWithTail);
        }
        else
        {
            // The new tail has to reach both sides. Written only locally, it would leave one side
            // with a tail and one without, and the next start would ask the player.
            cloudMasterFile.SetLocalTail();
            WriteToCloudAndLocal(masterFile!, cloudMasterFile.contentWithTail);
        }
        CloudHistory.UpdateChecksum(masterFile!, cloudMasterFile.tail!);
        await CopyAuxiliaryFilesCloudToLocal();
    }

    public async Task CopyAuxiliaryFilesCloudToLocal()
    {
        // Loops over a copy, because the list could change during an await and that would break
        // the enumeration.
        foreach (string file in auxiliaryFiles.ToArray()) await CopyCloudFileToLocal(file);
    }

    public async Task CopyCloudFileToLocal(string fileName)
    {
        var response = new Response_Data();
        _wrapper!.ReadAllBytes(GetPathWithoutDirectory(fileName), response);
        await response;
        // A file the cloud cannot deliver is skipped, which leaves the local one untouched.
        if (response.Result != CallResult.Ok || response.Data == null) return;
        try
        {
            WriteToLocal(fileName, response.Data);
            Log("Copy auxiliary file from cloud to local: " + fileName);
        }
        catch (Exception e)
        {
            LogError("Copy auxiliary file from cloud to local failed: " + fileName + ": " + e.Message);
        }
    }

    /// <summary>Asks the player which version of the master file to keep, and carries the choice out.</summary>
    public async Task ShowDialog(ContentWithTail localMasterFile, ContentWithTail cloudMasterFile)
    {
        ArgumentNullException.ThrowIfNull(localMasterFile);
        ArgumentNullException.ThrowIfNull(cloudMasterFile);
        if (dialogEventHandler == null)
        {
            // Nobody to ask: neither copy may be lost, so both stay as they are until a start that can ask.
            LogError("No conflict dialog in the loaded scenes: the local and the cloud copy are both kept as they are");
            return;
        }
        Log("Showing dialog");
        var response = new Response();
        dialogEventHandler.ShowDialog(localMasterFile, cloudMasterFile, response);
        await response;
        // Any result other than Ok keeps the local file.
        bool useCloud = response.Result == CallResult.Ok;
        Log("Decision: " + (useCloud ? "use cloud-file" : "use local-file"));
        string master = masterFile!;
        if (!useCloud)
        {
            Log("Local → Cloud");
            // Must come before CopyLocalToCloud, which overwrites the cloud's master file.
            KeepCloudBackup(cloudMasterFile);
            // The rejected version is recorded too: if it shows up in the cloud again, it counts
            // as an earlier version and raises no second question.
            if (cloudMasterFile.tail != null) CloudHistory.UpdateChecksum(master, cloudMasterFile.tail);
            if (localMasterFile.tail == null) localMasterFile.SetLocalTail();
            CopyLocalToCloud(localMasterFile);
            CloudHistory.UpdateChecksum(master, localMasterFile.tail!);
        }
        else
        {
            Log("Cloud → Local");
            // Must come before the copy, which overwrites the local master file.
            KeepLocalBackup();
            await CopyCloudToLocal(cloudMasterFile, true);
            // Restarts only after the copies were awaited, so the game comes up on the files taken
            // from the cloud.
            AppRestarter.Restart(0f, dialogEventHandler.StartSceneName);
        }
    }

    /// <summary>Starts a reconciliation when the cloud became available; a lost cloud is only logged.</summary>
    public void OnFileSystemAvailabilityChanged(bool isAvailable)
    {
        if (!isAvailable)
        {
            Log("Cloud became unavailable");
            return;
        }
        Log("Cloud became available");
        // Not awaited; the method catches and logs its own exceptions.
        _ = FileSystemBecameAvailableOrContentChanged(null);
    }

    public async Task FileSystemBecameAvailableOrContentChanged(IReadOnlyList<string>? filesChanged)
    {
        // One run at a time: a run can wait in the dialog for long, and another availability
        // change would otherwise ask again. The finally block clears the flag, so a failed run
        // does not block later ones.
        if (syncingCloud) return;
        syncingCloud = true;
        try
        {
            ContentWithTail? local = ReadLocalMaster();
            // With no local master there is nothing to push or compare; fetching the cloud file is
            // left to the start-up path.
            if (local == null) return;
            LogFile("Local", local);
            if (!await _wrapper!.Exists(GetPathWithoutDirectory(masterFile!)))
            {
                PushLocalMaster(local);
                return;
            }
            ContentWithTail cloud = await ReadMasterFileFromCloud();
            LogFile("Cloud", cloud);
            // False whenever a tail is missing, so two files without tails go on to the dialog
            // here, with no byte comparison as at start.
            if (local.IsSameVersion(cloud))
            {
                Log("Local == Cloud");
                return;
            }
            if (cloud.tail != null && CloudHistory.ContainsChecksum(masterFile!, cloud.tail))
            {
                PushLocalMaster(local);
                return;
            }
            await ShowDialog(local, cloud);
        }
        catch (Exception e)
        {
            LogError("Reconciliation failed: " + e.Message);
        }
        finally
        {
            syncingCloud = false;
        }
    }

    private void PushLocalMaster(ContentWithTail local)
    {
        // An existing tail is kept, so both copies carry the same checksum and time and later
        // compare as the same version.
        if (local.tail == null) local.SetLocalTail();
        Log("Local → Cloud");
        CopyLocalToCloud(local);
        CloudHistory.UpdateChecksum(masterFile!, local.tail!);
    }

    // The cloud version the player did not choose stays in the cloud beside the master file.
    private void KeepCloudBackup(ContentWithTail cloud)
    {
        // Empty content without a tail is also what a failed cloud read yields, so there is
        // nothing to keep.
        if (cloud.content.Length == 0 && cloud.tail == null) return;
        if (!CloudUsable) return;
        // The contentWithTail getter throws without a tail, so such a version is stored as its
        // bare content.
        byte[] bytes = cloud.tail != null ? cloud.contentWithTail : cloud.content;
        string name = GetPathWithoutDirectory(masterFile!) + BackupSuffix();
        _ = _wrapper!.WriteAllBytes(name, bytes);
        Log("Kept the cloud version not chosen as " + name);
    }

    // The local version the player did not choose stays in the data folder beside the master file.
    private void KeepLocalBackup()
    {
        string path = GetLocalFileNameWithPath(masterFile!);
        if (!File.Exists(path)) return;
        string backup = masterFile! + BackupSuffix();
        // Copies the bytes on disk, tail included. A failed read throws out of ShowDialog before
        // the local master is overwritten.
        WriteToLocal(backup, Spanwright.Platform.Storage.RegularFile.ReadAllBytes(path, LocalFileSystemHandler.MaxFileBytes));
        Log("Kept the local version not chosen as " + backup);
    }

    private static void PlatformLogWarning(string text) => Spanwright.Platform.Logging.Log.Warning(LogPrefix + text);
}
