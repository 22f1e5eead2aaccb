namespace Spanwright.Framework.SaveFormats.Container;

/// <summary>How an LZF decode ended. Only <see cref="OutputTooSmall"/> is worth a retry with a larger buffer.</summary>
public enum LzfDecodeStatus
{
    Success,

    /// <summary>The stream is sound so far but produces more bytes than the output buffer holds.</summary>
    OutputTooSmall,

    /// <summary>A literal run or a back reference is cut off by the end of the input.</summary>
    InputOverrun,

    /// <summary>A back reference points before the start of the output.</summary>
    BadBackReference,
}
