/*
 * Joins the base start-up step and two source lookups, by SourceName and Source2Name, into one
 * wait; a subclass derives a value from them for SetInteractable.
 */
using System.Collections;

namespace KV.Essentials;

/// <summary>A canvas-group interactability driven by two injected sources.</summary>
public abstract class CanvasGroupInteractability<T, T2> : CanvasGroupInteractability where T : class where T2 : class
{
    public string SourceName = "";
    public T? Source;
    public string Source2Name = "";
    public T2? Source2;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true),
        GetService(out Source2, Source2Name, false, true, true));
}
