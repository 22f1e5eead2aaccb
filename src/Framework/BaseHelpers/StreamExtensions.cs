namespace Assets.Game.Assets;

/// <summary>Copying one stream into another.</summary>
public static class StreamExtensions
{
    private const int BlockSize = 8192;

    /// <summary>Copies what is left of <paramref name="src"/> into <paramref name="dest"/>, in blocks, until a read delivers nothing.</summary>
    public static void CopyTo(Stream src, Stream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        var buffer = new byte[BlockSize];
        int read;
        while ((read = src.Read(buffer, 0, buffer.Length)) > 0) dest.Write(buffer, 0, read);
    }
}
