using Spanwright.Platform.Loop;

namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>The device family the game runs on, worked out once per run.</summary>
public static class Platforms
{
    private static readonly HashSet<Platform> IosFamily =
        [Platform.iPhone, Platform.iPad, Platform.iPhoneRetina, Platform.iPadRetina, Platform.iPhone5, Platform.iOS, Platform.iPhone6and6plus];

    private static readonly HashSet<string> AspectBased = ["Standalone", "Android", "FlashPlayer", "WP8", "Windows8", "BB10", "NaCl"];

    /// <summary>
    /// Android on Android; an iOS device gives the unnamed value 0, as no device of the family is told apart; every
    /// other system is <see cref="Platform.Standalone"/>.
    /// </summary>
    public static Platform platform
    {
        get
        {
            State state = Engine.CurrentState<State>();
            if (!state.platformCalculated)
            {
                state.calculatedPlatform = OperatingSystem.IsAndroid() ? Platform.Android
                    : OperatingSystem.IsIOS() ? 0
                    : Platform.Standalone;
                state.platformCalculated = true;
            }

            return state.calculatedPlatform;
        }
    }

    /// <summary>Whether scenes on this platform adapt to the screen's shape; takes the name of a <see cref="Platform"/>.</summary>
    public static bool IsPlatformAspectBased(string platformName) => platformName is not null && AspectBased.Contains(platformName);

    public static bool IsiOS => IsiOSPlatform(platform);

    public static bool IsiOSPlatform(Platform p) => IosFamily.Contains(p);

    public static bool IsiOSSlower => false;

    /// <summary>The platform worked out for this run.</summary>
    internal sealed class State
    {
        public bool platformCalculated;
        public Platform calculatedPlatform;
    }
}
