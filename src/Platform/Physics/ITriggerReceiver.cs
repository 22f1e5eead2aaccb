namespace Spanwright.Platform.Physics;

/// <summary>
/// A component that wants to hear when a trigger on its object (or on its object's body) and another collider
/// start, keep and stop overlapping; both sides are told, each given the other collider.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
