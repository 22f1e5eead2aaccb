namespace Spanwright.Desktop;

/// <summary>
/// Where a run writes the component types it attached, for the test that checks every component the game ships is
/// created by the game's own scenes: one file per run in the folder named by <see cref="FolderVariable"/>, one full
/// type name a line. Unset (as for a player), nothing is counted or written.
/// </summary>
public static class ComponentCensusFile
{
    public const string FolderVariable = "SPANWRIGHT_COMPONENT_CENSUS";

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : null;

    public static void Write(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (Folder is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
            // A file of its own per run, so runs side by side never write into one file.
            string path = Path.Combine(folder, $"census-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
            File.WriteAllLines(path, types.Select(t => t.FullName ?? t.Name).Order(StringComparer.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The component census could not be written to " + folder + ": " + e.Message);
        }
    }
}
