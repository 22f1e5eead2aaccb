namespace Spanwright.Game.Online;

/// <summary>
/// A social network's post of a picture with a text. The answer comes through <paramref name="done"/>: an error text,
/// empty or none on success, and the network's result.
/// </summary>
public interface ISharing
{
    void PostImage(byte[] jpeg, string text, Action<string?, string?> done);
}
