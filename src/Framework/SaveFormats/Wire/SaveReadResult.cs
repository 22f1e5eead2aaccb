using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>The outcome of reading one top-level message: the record, no message, or a failure with its cause.</summary>
public readonly struct SaveReadResult<T>
{
    private SaveReadResult(SaveReadStatus status, T? record, string? error)
    {
        Status = status;
        Record = record;
        Error = error;
    }

    public SaveReadStatus Status { get; }

    /// <summary>The record when <see cref="Status"/> is <see cref="SaveReadStatus.Read"/>; otherwise the default.</summary>
    public T? Record { get; }

    /// <summary>What went wrong, for the log, when <see cref="Status"/> is <see cref="SaveReadStatus.Failed"/>.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Record))]
    public bool IsRead => Status == SaveReadStatus.Read;

    public static SaveReadResult<T> Read(T record) => new(SaveReadStatus.Read, record, null);

    public static SaveReadResult<T> NoMessage() => new(SaveReadStatus.NoMessage, default, null);

    public static SaveReadResult<T> Failure(string error) => new(SaveReadStatus.Failed, default, error);

    public override string ToString() => Status switch
    {
        SaveReadStatus.Read => $"Read {Record}",
        SaveReadStatus.NoMessage => "NoMessage",
        _ => $"Failed: {Error}",
    };
}
