using System.Diagnostics;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// A window test's child run: the test runner started on this assembly, filtered to one probe test, which plays the
/// game in its own process (MonoGame runs one game per process) and writes "facts.txt" and screenshots to a folder.
/// The data root of the child is that folder's "data".
/// </summary>
internal static class WindowProbe
{
    /// <summary>
    /// The variable naming the probe's folder. It is set only in a probe's own process, which runs that one probe (the
    /// runner is filtered to it), so one name serves every class.
    /// </summary>
    public const string FolderVariable = "SPANWRIGHT_PROBE_DIR";

    /// <summary>The variable naming a folder to which every walk copies its screenshots and facts, each in its own sub-folder.</summary>
    public const string KeepVariable = "SPANWRIGHT_WALK_KEEP";

    /// <summary>The folder the probe writes to, in the child process; none in the parent.</summary>
    public static string? ChildFolder() => Environment.GetEnvironmentVariable(FolderVariable);

    /// <summary>
    /// The parent's side of a window test: runs the probe in a fresh process with a fresh folder named from
    /// <paramref name="prefix"/>, hands the folder and the facts the probe wrote there to <paramref name="check"/> and
    /// removes the folder afterwards. In the child process (the probe's own run) it does nothing.
    /// </summary>
    public static void RunInChild(Type testClass, string probeName, string prefix, TimeSpan timeout,
        Action<string, Dictionary<string, string>> check, Func<string, IReadOnlyDictionary<string, string>>? environment = null)
    {
        if (ChildFolder() is not null) return;
        string folder = Path.Combine(Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            Run(testClass, probeName, folder, timeout, environment?.Invoke(folder));
            check(folder, Facts(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The parent's side of a walk that keeps its evidence (see <see cref="WalkEvidence"/>): its probe's folder is
    /// "walk" and its data root "data". <paramref name="prepare"/> may put a player's files into the data root first;
    /// then the probe runs (with <paramref name="environment"/>'s variables, on a display of its own when
    /// <paramref name="ownDisplay"/> gives one) and <paramref name="check"/> reads the walk, the data root and the facts.
    /// </summary>
    public static void Walk(Type testClass, string probeName, string prefix, string keepAs, TimeSpan timeout,
        Action<string, string, Dictionary<string, string>> check, Action<string>? prepare = null, IReadOnlyDictionary<string, string>? environment = null,
        (int Width, int Height)? ownDisplay = null)
    {
        if (ChildFolder() is not null) return;
        using var evidence = new WalkEvidence(prefix);
        string walk = evidence.Run("walk", keepAs);
        prepare?.Invoke(evidence.Data);
        Run(testClass, probeName, walk, timeout, environment, evidence.Data, ownDisplay);
        check(walk, evidence.Data, Facts(walk));
        evidence.Passed();
    }

    /// <summary>Runs the probe in a fresh process; its data root is <paramref name="dataFolder"/>, or the folder's "data".</summary>
    /// <param name="environment">Variables for the child on top of the usual ones (a sound driver, say).</param>
    /// <param name="ownDisplay">
    /// A display of its own for the child, of this size: for a window larger than the tests' display, which the pointer
    /// could not reach beyond. The child's output then stays beside its screenshots ("output.txt").
    /// </param>
    public static void Run(Type testClass, string probeName, string folder, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null, string? dataFolder = null, (int Width, int Height)? ownDisplay = null)
    {
        using var child = Start(testClass, probeName, folder, dataFolder ?? Path.Combine(folder, "data"), environment, ownDisplay);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"The probe did not finish within {timeout.TotalMinutes} minutes.");
        }
        if (ownDisplay is not null) File.WriteAllText(Path.Combine(folder, "output.txt"), output.Result + "\n" + errors.Result);
        Assert.True(child.ExitCode == 0 && File.Exists(Path.Combine(folder, "facts.txt")),
            $"the probe failed:\n{output.Result}\n{errors.Result}");
    }

    /// <summary>
    /// Runs the probe in a fresh process and kills it, with its whole tree, <paramref name="delay"/> after the probe
    /// has written the file <paramref name="marker"/> to its folder: a player pulling the plug at that moment.
    /// </summary>
    public static void RunAndKill(Type testClass, string probeName, string folder, string dataFolder,
        string marker, TimeSpan delay, TimeSpan timeout)
    {
        using var child = Start(testClass, probeName, folder, dataFolder, null, null);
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

    // The test runner on this assembly, filtered to the one probe, writing to the folder, on the data root.
    private static Process Start(Type testClass, string probeName, string folder, string dataFolder,
        IReadOnlyDictionary<string, string>? environment, (int Width, int Height)? ownDisplay)
    {
        var start = new ProcessStartInfo(ownDisplay is null ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (ownDisplay is { } size)
        {
            foreach (string arg in new[] { "-a", "-s", $"-screen 0 {size.Width}x{size.Height}x24", "dotnet" }) start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(testClass.Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add($"FullyQualifiedName={testClass.FullName}.{probeName}");
        start.Environment[FolderVariable] = folder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = dataFolder;
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return Process.Start(start)!;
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
