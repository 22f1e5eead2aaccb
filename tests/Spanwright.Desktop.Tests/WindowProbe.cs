using System.Diagnostics;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// A window test's child run: the test runner started on this assembly, filtered to one probe test, which plays the
/// game in its own process (MonoGame runs one game per process) and writes "facts.txt" and screenshots to a folder.
/// The data root of the child is that folder's "data".
/// </summary>
internal static class WindowProbe
{
    /// <summary>The folder the probe writes to, in the child process; none in the parent.</summary>
    public static string? ChildFolder(string folderVariable) => Environment.GetEnvironmentVariable(folderVariable);

    /// <summary>
    /// The parent's side of a window test: runs the probe in a fresh process with a fresh folder named from
    /// <paramref name="prefix"/>, hands the folder to <paramref name="check"/> and removes it afterwards. In the child
    /// process (the probe's own run) it does nothing.
    /// </summary>
    public static void RunInChild(Type testClass, string probeName, string folderVariable, string prefix, TimeSpan timeout,
        Action<string> check, Func<string, IReadOnlyDictionary<string, string>>? environment = null)
    {
        if (ChildFolder(folderVariable) is not null) return;
        string folder = Path.Combine(Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            Run(testClass, probeName, folderVariable, folder, timeout, environment?.Invoke(folder));
            check(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The variable naming a folder to which every walk copies its screenshots and facts, each in its own sub-folder.</summary>
    public const string KeepVariable = "SPANWRIGHT_WALK_KEEP";

    /// <summary>
    /// The parent's side of a walk that keeps its evidence: a fresh folder named from <paramref name="prefix"/> holds the
    /// probe's folder ("walk") and its data root ("data"). <paramref name="prepare"/> may put a player's files into the
    /// data root first; then the probe runs and <paramref name="check"/> reads the walk and the data root. The folder goes
    /// when the check passes and stays, with a line saying where, when it fails; with <see cref="KeepVariable"/> set, the
    /// walk's files are copied to its sub-folder <paramref name="keepAs"/> either way.
    /// </summary>
    public static void Walk(Type testClass, string probeName, string folderVariable, string prefix, string keepAs, TimeSpan timeout,
        Action<string, string> check, Action<string>? prepare = null)
    {
        if (ChildFolder(folderVariable) is not null) return;
        string root = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N")[..8]);
        string walk = Path.Combine(root, "walk"), data = Path.Combine(root, "data");
        Directory.CreateDirectory(walk);
        Directory.CreateDirectory(data);
        bool passed = false;
        try
        {
            prepare?.Invoke(data);
            Run(testClass, probeName, folderVariable, walk, timeout, dataFolder: data);
            check(walk, data);
            passed = true;
        }
        finally
        {
            if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep)
            {
                string to = Path.Combine(keep, keepAs);
                Directory.CreateDirectory(to);
                foreach (string file in Directory.EnumerateFiles(walk)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
            }

            if (passed) Directory.Delete(root, recursive: true);
            else Console.Error.WriteLine("The walk's screenshots and facts are kept in " + root);
        }
    }

    /// <summary>Runs the probe in a fresh process; its data root is <paramref name="dataFolder"/>, or the folder's "data".</summary>
    /// <param name="environment">Variables for the child on top of the usual ones (a sound driver, say).</param>
    public static void Run(Type testClass, string probeName, string folderVariable, string folder, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null, string? dataFolder = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(testClass.Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add($"FullyQualifiedName={testClass.FullName}.{probeName}");
        start.Environment[folderVariable] = folder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = dataFolder ?? Path.Combine(folder, "data");
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"The probe did not finish within {timeout.TotalMinutes} minutes.");
        }
        Assert.True(child.ExitCode == 0 && File.Exists(Path.Combine(folder, "facts.txt")),
            $"the probe failed:\n{output.Result}\n{errors.Result}");
    }

    /// <summary>
    /// Runs the probe in a fresh process and kills it, with its whole tree, <paramref name="delay"/> after the probe
    /// has written the file <paramref name="marker"/> to its folder: a player pulling the plug at that moment.
    /// </summary>
    public static void RunAndKill(Type testClass, string probeName, string folderVariable, string folder, string dataFolder,
        string marker, TimeSpan delay, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(testClass.Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add($"FullyQualifiedName={testClass.FullName}.{probeName}");
        start.Environment[folderVariable] = folder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = dataFolder;
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        string markerPath = Path.Combine(folder, marker);
        while (!File.Exists(markerPath))
        {
            if (child.HasExited)
                Assert.Fail($"the probe ended before it reached its kill point:\n{output.Result}\n{errors.Result}");
            if (clock.Elapsed > timeout)
            {
                child.Kill(entireProcessTree: true);
                throw new TimeoutException($"The probe did not reach its kill point within {timeout.TotalMinutes} minutes.");
            }
            Thread.Sleep(2);
        }
        Thread.Sleep(delay);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
    }

    /// <summary>The probe's facts, "name=value" per line.</summary>
    public static Dictionary<string, string> Facts(string folder) =>
        File.ReadAllLines(Path.Combine(folder, "facts.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    public static ImageResult Image(string folder, string file) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, file)), ColorComponents.RedGreenBlueAlpha);

    /// <summary>A screen point written as "x;y".</summary>
    /// <summary>The colour at a screen point (counted from the lower left) of a screenshot (rows from the top).</summary>
    public static Color PixelAt(ImageResult image, Vector2 screen)
    {
        int x = (int)MathF.Round(screen.x), y = image.Height - 1 - (int)MathF.Round(screen.y);
        int i = (y * image.Width + x) * 4;
        return new Color(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f, 1f);
    }

    public static Vector2 Point(string text)
    {
        string[] parts = text.Split(';');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
