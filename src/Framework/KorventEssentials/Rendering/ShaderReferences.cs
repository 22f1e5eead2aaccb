using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Routines;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>
/// Preloads the game's shaders while the entry scene shows its progress: one material per listed shader, at most
/// one per frame, with the progress reported through <see cref="ProgressChanged"/>. A name that finds no shader
/// leaves its slot empty and still counts. Making a material is quick, so the preload's frames are loading frames
/// (<see cref="LoadingFrames"/>): they come one after another instead of at the frame rate.
/// </summary>
public class ShaderReferences : SingletonComponent<ShaderReferences>
{
    public bool logDebug;

    /// <summary>The shader names to preload, set in the scene.</summary>
    public List<string> shaders = new();

    /// <summary>The materials the preload made, one slot per name; kept for the run.</summary>
    public Material?[] materials = [];

    public event Action<float>? ProgressChanged;

    private bool _holdsFrames;

    public void UpdateProgressIndicator(float percent) => ProgressChanged?.Invoke(percent);

    public IEnumerable LoadShaders()
    {
        HoldFrames(true);
        UpdateProgressIndicator(0f);
        int n = shaders.Count;
        materials = new Material?[n];
        for (int i = 0; i < n; i++)
        {
            string name = shaders[i];
            if (logDebug) Log.Info("[ShaderReference] Loading shader \"" + name + "\"");
            Shader? shader = Shader.Find(name);
            if (shader is not null) materials[i] = new Material(shader) { name = name };
            UpdateProgressIndicator((i + 1) / (float)n);
            yield return new WaitForEndOfFrame();
        }
        yield return null;
        HoldFrames(false);
        if (logDebug) Log.Info("[ShaderReference] All shaders loaded.");
    }

    protected override void OnDestroy()
    {
        HoldFrames(false);
        base.OnDestroy();
    }

    private void HoldFrames(bool hold)
    {
        if (hold == _holdsFrames) return;
        _holdsFrames = hold;
        if (hold) LoadingFrames.Hold();
        else LoadingFrames.Release();
    }
}
