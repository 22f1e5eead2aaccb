namespace Spanwright.Game.Level;

/// <summary>
/// What the level identity needs of the screen controller: two-step scene changes behind a loading scene, and the
/// name of the last scene loaded that way. The application shell's screen controller implements it; the loaders
/// find it among the loaded objects.
/// </summary>
public interface IScreenController
{
    /// <summary>The last scene loaded through <see cref="LoadSceneWithLoadingScene"/>; none before the first.</summary>
    string? currentScene { get; }

    /// <summary>Loads the loading scene <paramref name="first"/> and, once it is active, the scene <paramref name="second"/>.</summary>
    void LoadSceneWithLoadingScene(string first, string second);
}
