using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>Whether the device is an Android TV: asked of the system once, and the answer kept for the run.</summary>
public static class AndroidDeviceTypeDetection
{
    /// <summary>
    /// True when the UI-mode service reports a television. Off Android, without an activity, or when the question
    /// fails (logged), the answer is false, and it is not asked again.
    /// </summary>
    public static bool IsAndroidTV
    {
        get
        {
            AndroidHelper.BridgeState state = AndroidHelper.State;
            if (state.isAndroidTV is { } known) return known;
            state.isAndroidTV = Detect(state.bridge);
            return state.isAndroidTV.Value;
        }
    }

    private static bool Detect(IAndroidDeviceBridge bridge)
    {
        try
        {
            if (AndroidHelper.CurrentActivity is not { } activity) return false;
            bool tv = bridge.GetCurrentModeType(activity) == bridge.UiModeTypeTelevision;
            if (tv) Log.Info("AndroidTV detected");
            return tv;
        }
        catch (Exception e)
        {
            Log.Error("Error while checking device type: " + e.Message);
            Log.Info("assuming AndroidTV = false");
            return false;
        }
    }
}
