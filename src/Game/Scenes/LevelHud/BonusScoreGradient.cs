using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The bonus line's colours after the best vehicle of the pass: a truck's orange or the heavy vehicle's red.</summary>
public sealed class BonusScoreGradient : Behaviour
{
    /// <summary>Two colours of a text, top and bottom.</summary>
    public sealed class Gradient
    {
        public Color first = Color.white;
        public Color second = Color.white;
    }

    public Gradient truck = new() { first = new Color(0.85f, 0.45f, 0.05f, 1f), second = new Color(0.7f, 0.3f, 0.02f, 1f) };
    public Gradient juggernaut = new() { first = new Color(0.75f, 0.1f, 0.1f, 1f), second = new Color(0.55f, 0.05f, 0.05f, 1f) };

    public void SetTruckGradient() => Apply(truck);

    public void SetJuggernautGradient() => Apply(juggernaut);

    private void Apply(Gradient gradient)
    {
        if (GetComponent<TextMesh>() is not { } text) return;
        text.color = gradient.first;
        text.color2 = gradient.second;
        text.Commit();
    }
}
