using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>A bool parameter that is true in every frame in which a float binding changed, and false from the first frame without.</summary>
public sealed class BindingChangedAnimatorParamSetter_FloatBinding_BoolParam : ABindingChangedAnimatorParamSetter<float>
{
    public int lastActiveFrame;
    public bool active;

    protected override void Source_DataChangedImmediate(float before, float after) => SetActive(true);

    protected override void LateUpdate()
    {
        if (lastActiveFrame < GameTime.frameCount) SetActive(false);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        SetActive(false);
    }

    private void SetActive(bool state)
    {
        if (state) lastActiveFrame = GameTime.frameCount;
        if (state == active) return;
        active = state;
        SetBool(state);
    }
}
