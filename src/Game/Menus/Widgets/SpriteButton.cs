using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>A button that shows each state as a frame of its sprite's collection, looked up by name.</summary>
public class SpriteButton : Button
{
    public string down = "button_down";
    public string up = "button_up";
    public string disabled = "button_disabled";
    public string over = "button_down";
    public int _downSpriteId = -1;
    public int _upSpriteId = -1;
    public int _disabledSpriteId = -1;
    public int _overSpriteId = -1;
    public Color enabledColor = Color.white;
    public Color disabledColor = Color.white;
    public Sprite? _sprite;
    private bool _reportedNoSprite;

    /// <summary>Looks the four frames up by name again (screens that change the names at run time call it).</summary>
    public void UpdateSpriteIds()
    {
        _sprite ??= GetComponent<Sprite>();
        if (_sprite is null)
        {
            if (!_reportedNoSprite) Log.Error(sceneObject.name + ":SpriteButton: has no sprite to show its states with.");
            _reportedNoSprite = true;
            return;
        }

        _downSpriteId = IdOf(down);
        _upSpriteId = IdOf(up);
        _disabledSpriteId = IdOf(disabled);
        _overSpriteId = IdOf(over);
    }

    public override void SetVisualFeedback(Feedback feedback)
    {
        if (_sprite is null) UpdateSpriteIds();
        if (_sprite is null) return;
        switch (feedback)
        {
            case Feedback.Up: _sprite.SetSprite(_upSpriteId); break;
            case Feedback.Down: _sprite.SetSprite(_downSpriteId); break;
            case Feedback.Over: _sprite.SetSprite(_overSpriteId); break;
            case Feedback.Disabled: _sprite.SetSprite(_disabledSpriteId); break;
            default:
                Log.Warning("Feedback case not covered!");
                _sprite.SetSprite(-1);
                break;
        }
    }

    protected override void OnEnabledChanged(bool enabledNow)
    {
        // The sprite is only looked at here; taking it is left to the first state change, which looks the frames up.
        var sprite = _sprite ?? GetComponent<Sprite>();
        if (sprite is not null) sprite.color = enabledNow ? enabledColor : disabledColor;
    }

    private int IdOf(string spriteName)
    {
        int id = _sprite!.Collection?.GetSpriteIdByName(spriteName) ?? -1;
        // The sprite logs the missing name and stands in a magenta quad.
        if (id < 0) _sprite.SetSprite(spriteName);
        return id;
    }
}
