namespace KV.Essentials;

/// <summary>A <see cref="Response"/> of an operation that hands back bytes, such as reading a file.</summary>
public class Response_Data : Response
{
    public byte[]? Data { get; set; }
}
