using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.General.Screen;

/// <summary>The application version for players, marked in debug builds.</summary>
public class ApplicationVersionText : UIText
{
    public string prefix = "v";

    /// <summary>Whether the text element that shows the text renders rich text (the mark is then red).</summary>
    public bool supportRichText;

    public override string GetText()
    {
        string mark = !Config_Essentials.DebugBuild ? "" : supportRichText ? "<color=#ff0000> (DEBUG)</color>" : " (DEBUG)";
        return prefix + Config_Essentials.Instance.ApplicationVersion + mark;
    }
}
