/*
 * Compares the objects held by two bindings by reference on each service change and passes the
 * result to SetVisible, which applies invert.
 */
using System.Collections;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Shows its children while two transform bindings name the same object.</summary>
public class TransformBindingMatchVisibility : Visibility
{
    public IBinding<Transform>? selfBinding;
    public string selfBindingName = "";
    public IBinding<Transform>? targetBinding;
    public string targetBindingName = "";
    /// <summary>
    /// Matters only while self is bound and target is not; with neither bound the children are
    /// hidden.
    /// </summary>
    public bool visibilityWhenTargetNotBound;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out selfBinding, selfBindingName, false, true, true),
        GetService(out targetBinding, targetBindingName, false, true, true));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        bool selfBound = selfBinding is { IsBound: true }, targetBound = targetBinding is { IsBound: true };
        // SetVisible flips its argument by invert, so passing invert comes out hidden and passing
        // !invert comes out shown, whatever invert is.
        if (!selfBound && !targetBound) SetVisible(invert);
        else if (targetBound || !visibilityWhenTargetNotBound)
            SetVisible(selfBound && targetBound && ReferenceEquals(selfBinding!.Data, targetBinding!.Data));
        else SetVisible(!invert);
    }
}
