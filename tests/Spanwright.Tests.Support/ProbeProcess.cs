using System.Diagnostics;

namespace Spanwright.Tests.Support;

/// <summary>
/// Runs one test of an assembly in a fresh process through the test runner and reads back the text it wrote to a
/// file named by an environment variable: state a single process could carry from one run to the next cannot hide.
/// </summary>
public static class ProbeProcess
{
    public static string Run(Type testClass, string probeName, string fileVariable)
    {
        string file = Path.Combine(Path.GetTempPath(), $"spanwright-probe-{Guid.NewGuid():N}.txt");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("test");
            start.ArgumentList.Add(testClass.Assembly.Location);
            start.ArgumentList.Add("--filter");
            start.ArgumentList.Add($"FullyQualifiedName={testClass.FullName}.{probeName}");
            start.Environment[fileVariable] = file;
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            child.WaitForExit();
            if (child.ExitCode != 0) throw new InvalidOperationException($"the child run failed:\n{output.Result}\n{errors.Result}");
            return File.ReadAllText(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
