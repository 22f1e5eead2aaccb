using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Takes the end events of emerge and vanish clips played on an object without a visibility animator.</summary>
public sealed class DummyVisibilityAnimatorAnimationEventReceiver : Behaviour
{
    public void EmergeAnimationFinished()
    {
    }

    public void VanishAnimationFinished()
    {
    }
}
