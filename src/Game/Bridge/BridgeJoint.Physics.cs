using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

// What the step needs of the joint's own object: the report of a joint it had to leave out.
public sealed partial class BridgeJoint
{
    private bool _reportedNotANumber;

    internal void ReportNotANumber()
    {
        if (!_reportedNotANumber) Log.Error("Joint " + name + " left out of the step: its force or velocity is not a number");
        _reportedNotANumber = true;
    }

    /// <summary>Removes from <paramref name="v"/> its part along <paramref name="dir"/> when that part is positive.</summary>
    public static Vector2 _RemoveVectorDirection(Vector2 v, Vector2 dir)
    {
        float length = dir.magnitude;
        if (length <= 1e-5f) return v;
        Vector2 unit = dir / length;
        float along = Vector2.Dot(v, unit);
        return along > 0f ? v - unit * along : v;
    }
}
