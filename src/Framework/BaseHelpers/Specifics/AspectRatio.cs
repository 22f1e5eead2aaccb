/*
 * Joins both sides of a ratio into one number, so 16:9 is 169, while custom sizes join width and
 * height.
 */
namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>Screen shapes; the value spells the ratio.</summary>
public enum AspectRatio
{
    AspectOthers = 0,
    Aspect4by3 = 43,
    Aspect5by4 = 54,
    Aspect5by3 = 53,
    Aspect16by9 = 169,
    Aspect16by10 = 1610,
    Aspect3by2 = 32,
    Aspect25by15 = 2515,
    AspectCustom1024x600 = 1024600,
    AspectCustom800x480 = 800480,
}
