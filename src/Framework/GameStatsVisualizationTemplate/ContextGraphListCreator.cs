using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

/// <summary>
/// One chart item per context name: the item's root carries the context name's binding and the score's, and both
/// are set at once when the item is made (the score only when the current-score binding exists and holds one).
/// </summary>
public sealed class ContextGraphListCreator : AListBindingListCreator<string>
{
    /// <summary>The score to mark in every item; optional.</summary>
    public IBinding<int>? currentScoreBinding;
    public string currentScoreBindingName = "";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out currentScoreBinding, currentScoreBindingName, false, false, false);
    }

    public override SceneObject CreateInstance(string element)
    {
        if (itemTemplate.IsNull())
            throw new InvalidOperationException($"The chart list on \"{sceneObject.name}\" has no item template.");
        SceneObject item = SceneObjectHelper.Instantiate(itemTemplate, InstantiateParent.transform, active: SceneObjectHelper.ActivationType.AlwaysActivate);
        RootBinding<string> name = item.GetComponent<RootBinding<string>>()
            ?? throw new InvalidOperationException($"The chart item \"{itemTemplate.name}\" carries no context-name binding on its root object.");
        name.SetImmediate(element);
        if (currentScoreBinding is { IsBound: true } score && item.GetComponent<ScoreDefaultValueRootBinding>() is { } itemScore)
            itemScore.SetImmediate(score.Data);
        return item;
    }
}
