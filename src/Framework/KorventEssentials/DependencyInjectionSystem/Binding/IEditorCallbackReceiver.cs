namespace KV.Essentials;

/// <summary>Marks components with hooks for being set up and torn down outside the running game.</summary>
public interface IEditorCallbackReceiver
{
}
