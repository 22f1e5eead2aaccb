namespace Spanwright.Game.Common;

/// <summary>
/// What the level and progress code needs of the game's application object: whether it has started, and its pause
/// and quit notices. The application object implements it; the users find it among the loaded objects.
/// </summary>
public interface IGameApplication
{
    /// <summary>True once the application object's own start-up has finished.</summary>
    bool HasStarted { get; }

    /// <summary>Called with true when the application is paused, false when it resumes.</summary>
    event Action<bool>? ApplicationPauseEvent;

    /// <summary>Raised once when the application quits.</summary>
    event Action? ApplicationQuitEvent;
}
