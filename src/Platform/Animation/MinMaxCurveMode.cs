/*
 * Tags a MinMaxCurve's form; its constructors set only Constant or Curve.
 */
namespace Spanwright.Platform.Animation;

public enum MinMaxCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}
