using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>
/// One row of an options screen. It shows the stored value each time it is switched on, and takes part in the
/// screen's Apply and Cancel: on either it acts only when it has a pending choice (<see cref="SomethingToApply"/>).
/// Each choice the player makes gives the row's change notice, so the screen can show or hide its Apply button.
/// </summary>
public abstract class AOptionEntry : InitializationBehaviour
{
    /// <summary>The text id of the row's name.</summary>
    public string _fieldNameLokaString = "";

    [NonSerialized] protected OptionsManager? optionsManager;
    [NonSerialized] protected OptionsProfile? optionsProfile;
    [NonSerialized] private bool _subscribed;

    public string FieldNameLokaString => _fieldNameLokaString;

    public bool SomethingToApply_ => SomethingToApply();

    public virtual void ApplyOption()
    {
    }

    public virtual void SetValueFromProfile()
    {
    }

    public virtual void CancelOption()
    {
    }

    public virtual bool SomethingToApply() => false;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager, null, false, true, false),
            GetService(out optionsProfile, null, false, true, false));
        if (optionsManager is null) yield break;
        optionsManager.OnApplyOptions += OnApply;
        optionsManager.OnCancelOptions += OnCancel;
        _subscribed = true;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SetValueFromProfile();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (!_subscribed || optionsManager is null) return;
        _subscribed = false;
        optionsManager.OnApplyOptions -= OnApply;
        optionsManager.OnCancelOptions -= OnCancel;
    }

    private void OnApply()
    {
        if (SomethingToApply()) ApplyOption();
    }

    private void OnCancel()
    {
        if (SomethingToApply()) CancelOption();
    }
}
