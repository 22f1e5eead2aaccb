using System.Collections;

namespace KV.Essentials;

/// <summary>A canvas-group interactability driven by one injected source.</summary>
public abstract class CanvasGroupInteractability<T> : CanvasGroupInteractability where T : class
{
    public string SourceName = "";
    public T? Source;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));
}
