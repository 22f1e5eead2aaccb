namespace Spanwright.Game.Level.Seams;

/// <summary>The joint mover, as the level's input asks it.</summary>
public interface IJointMover
{
    /// <summary>A joint is being moved.</summary>
    bool isInControl { get; }

    void AbortMove();
}
