using Spanwright.Platform.Scene;

namespace KV.FileSystem;

/// <summary>
/// A component a cloud storage asks for further files to mirror, beside those it knows itself. The local storage
/// never asks, so on this machine it does nothing.
/// </summary>
public abstract class AuxiliaryFilesRegisterBase : Behaviour
{
    /// <summary>Appends relative file names (under the storage root) to <paramref name="list"/>.</summary>
    public abstract void OnRegisterAuxiliaryFiles(List<string> list);
}
