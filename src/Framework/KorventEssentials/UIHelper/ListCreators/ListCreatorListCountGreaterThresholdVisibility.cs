namespace KV.Essentials;

/// <summary>Shows its children while the creator holds more items than <see cref="threshold"/>; follows every rebuild.</summary>
public class ListCreatorListCountGreaterThresholdVisibility : Visibility<IListCreator>
{
    public int threshold;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source == null) return;
        SetVisible(Source.InstanceCount > threshold);
    }
}
