using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Level.Seams;

/// <summary>The one-time help messages, checked by the level state holder at the end of every late frame.</summary>
public interface IHelpMessages
{
    void CheckTutorials(LevelProfile? levelProfile);
}
