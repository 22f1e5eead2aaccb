namespace KV.GameSDK;

/// <summary>Something that selects elements (the pointer, a controller cursor); an active one of higher priority wins.</summary>
public interface IElementSelector
{
    bool Active { get; }

    uint Priority { get; }
}
