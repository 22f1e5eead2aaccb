using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>The outcome of writing one top-level message. On failure nothing was appended to the output.</summary>
public readonly struct SaveWriteResult
{
    private SaveWriteResult(string? error)
    {
        Error = error;
    }

    public static SaveWriteResult Success => default;

    /// <summary>What went wrong, for the log, or null on success.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;

    public static SaveWriteResult Failure(string error) => new(error);

    public override string ToString() => Succeeded ? "Succeeded" : $"Failed: {Error}";
}
