namespace Spanwright.Game.Online;

/// <summary>The analytics events of the menus and the level screen: button presses and the score screen's sharing.</summary>
public interface IAnalyticsEvents
{
    void LogButtonPressed(string name);

    void LogFacebookEvent(string from, string state);
}
