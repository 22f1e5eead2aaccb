using System.Text;

namespace KV.GameStats;

/// <summary>UTF-8 without a byte-order mark; a malformed sequence reads as U+FFFD.</summary>
public sealed class UTF8RawEncoder : IDataEncoder
{
    private static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public byte[] GetBytes(string text) => Encoding.GetBytes(text);

    public string GetString(byte[] bytes) => Encoding.GetString(bytes);
}
