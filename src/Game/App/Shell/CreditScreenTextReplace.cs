using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.App.Shell;

/// <summary>Gives the label on its object the credits' "in cooperation with:" line when it starts.</summary>
public sealed class CreditScreenTextReplace : Behaviour
{
    public const string Text = "in cooperation with:";

    protected override void Start()
    {
        if (sceneObject.GetComponent<TextMesh>() is not { } label) return;
        label.text = Text;
        label.Commit();
    }
}
