namespace Spanwright.Platform.Physics;

/// <summary>
/// A component that wants to hear about the solid contacts of the colliders on its object, or of the colliders
/// riding on the body of its object. Called on the main thread after each physics step; implement only the
/// methods you need. The <see cref="Collision"/> handed over describes this step and is not updated later.
/// </summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
