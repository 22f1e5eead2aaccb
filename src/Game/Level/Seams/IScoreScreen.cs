namespace Spanwright.Game.Level.Seams;

/// <summary>The score screen's handler, among the level state holder's children.</summary>
public interface IScoreScreen
{
    /// <summary>Seconds of game time between the pass and the score screen.</summary>
    float PopUpDelay { get; }

    /// <summary>Opens and runs the score screen.</summary>
    void OnEnter();
}
