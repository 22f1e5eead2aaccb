using Spanwright.Framework.KorventEssentials.General.Assets;

namespace KV.Essentials;

/// <summary>Shows its children while the referenced scene is in the game's scene list.</summary>
public class SceneExistsVisibility : Visibility<IBinding<SceneReference>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is { IsBound: true } s ? SceneUtils.DoesSceneExist(s.Data?.SceneName) : invert);
    }
}
