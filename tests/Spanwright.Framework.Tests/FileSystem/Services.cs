using KV.UserHandling;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

/// <summary>Puts the file service and the user context into the scene, their settings made before they wake.</summary>
internal static class Services
{
    public static FileSystem CreateFileSystem(FileSystemImplementationBase? storage, bool debugLog = false,
        bool alwaysEnsureDirectoriesExists = false)
    {
        var holder = new SceneObject("FileSystem");
        holder.SetActive(false);
        var service = holder.AddComponent<FileSystem>();
        service.implementation = storage;
        service.debugLog = debugLog;
        service.alwaysEnsureDirectoriesExists = alwaysEnsureDirectoriesExists;
        holder.SetActive(true);
        return service;
    }

    /// <summary>The result of an operation that must have finished by now (no frame runs here).</summary>
    public static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the operation has not finished");
        return task.GetAwaiter().GetResult();
    }

    public static UserContext CreateUserContext(AUserHandlingImplementation? implementation, bool initializeOnAwake = true)
    {
        var holder = new SceneObject("UserContext");
        holder.SetActive(false);
        var context = holder.AddComponent<UserContext>();
        context._implementation = implementation;
        context.initializeOnAwake = initializeOnAwake;
        holder.SetActive(true);
        return context;
    }
}
