/*
 * Builds the progress display of a loading screen on a holder object of its own and returns the
 * indicator that drives the text. The caller supplies the label, whose colour the wheels copy
 * once, when they are built.
 */
using Spanwright.Game.Menus.Components;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Shell;

/// <summary>Places the progress text of a loading screen with its two cog wheels below it.</summary>
public static class ProgressIndicatorScreen
{
    public static MessageProgressIndicator Add(ScreenLabel label, float cogsFromTop, string loadedLokaKey = MessageProgressIndicator.defaultLokaKey)
    {
        ArgumentNullException.ThrowIfNull(label);
        var holder = new SceneObject("Message progress indicator");
        // Kept inactive until the label and both wheels are assigned, since the indicator's
        // AwakeEx writes the first text and checks those references.
        holder.SetActive(false);
        var indicator = holder.AddComponent<MessageProgressIndicator>();
        indicator.messageLabel = label;
        indicator.loadedLokaKey = loadedLokaKey;
        indicator.largeCogWheel = Cog(holder.transform, "Large cog wheel", new Vector2(-22f, cogsFromTop), 56f, 90f, label.color);
        // Both rims run at one speed, as 56 × 90 = 36 × 140; a changed diameter needs its speed
        // changed to match.
        indicator.smallCogWheel = Cog(holder.transform, "Small cog wheel", new Vector2(22f, cogsFromTop + 22f), 36f, -140f, label.color);
        holder.SetActive(true);
        return indicator;
    }

    // The two wheels mesh: the small one turns the other way, faster.
    private static RotatingObject Cog(Transform parent, string name, Vector2 fromCentreTop, float diameter, float speed, Color color)
    {
        var obj = new SceneObject(name, parent);
        var wheel = obj.AddComponent<CogWheel>();
        wheel.offsetFromTopLeft = fromCentreTop;
        // Makes x count from the screen's middle, so -22 and 22 fall either side.
        wheel.centred = true;
        wheel.diameter = diameter;
        wheel.color = color;
        var rotating = obj.AddComponent<RotatingObject>();
        rotating.axis = Vector3.forward;
        rotating.angularSpeed = speed;
        rotating.useSystemTime = true;
        return rotating;
    }
}
