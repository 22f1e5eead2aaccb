namespace Spanwright.Game.Tests.Bridge;

/// <summary>A test that needs the protobuf compiler on the PATH; skipped where it is not installed.</summary>
public sealed class ProtocFactAttribute : FactAttribute
{
    public ProtocFactAttribute([System.Runtime.CompilerServices.CallerFilePath] string? sourceFilePath = null,
        [System.Runtime.CompilerServices.CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (ProtocPath is null) Skip = "protoc is not installed";
    }

    public static string? ProtocPath { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "protoc"))
        .FirstOrDefault(File.Exists);
}
