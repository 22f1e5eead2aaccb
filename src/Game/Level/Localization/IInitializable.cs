namespace Spanwright.Game.Level.Localization;

/// <summary>A component whose loading can be started on request and asked about.</summary>
public interface IInitializable
{
    void Initialize();

    bool IsInitialized();
}
