namespace Korvent.Spanwright;

/// <summary>The level state holder as tutorial handlers see it.</summary>
public interface IIngame
{
    void SetEditState();

    void SetSimulateState();
}
