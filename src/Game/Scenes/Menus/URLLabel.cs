using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The label of a web-link button: it shows the game's web address from the application's settings; with none, the
/// label, its button's sprite and the button are switched off.
/// </summary>
public sealed class URLLabel : Behaviour
{
    private const string Http = "http://";
    private const string Https = "https://";

    [NonSerialized] private bool _started;

    /// <summary>The web address from the application's settings, its leading "http://" left out.</summary>
    public static string GetURLWithoutProtocol()
    {
        string url = ServiceRegistry.Find<IApplicationSettings>()?.webURL ?? "";
        return url.StartsWith(Http, StringComparison.OrdinalIgnoreCase) ? url[Http.Length..] : url;
    }

    /// <summary>
    /// The address to open: an address that names its scheme keeps it (an https address stays https), a bare one is
    /// taken as http.
    /// </summary>
    public static string GetURL()
    {
        string url = GetURLWithoutProtocol();
        if (url.Length == 0) return "";
        return url.StartsWith(Https, StringComparison.OrdinalIgnoreCase) ? url : Http + url;
    }

    protected override void Update()
    {
        if (_started) return;
        _started = true;
        string url = GetURLWithoutProtocol();
        if (url.Length > 0)
        {
            if (GetComponent<TextMesh>() is { } label)
            {
                label.text = url;
                label.Commit();
            }
            return;
        }
        if (GetComponent<Renderer>() is { } own) own.enabled = false;
        SceneObject? parent = transform.parent?.sceneObject;
        if (parent?.GetComponent<Renderer>() is { } background) background.enabled = false;
        if (parent?.GetComponent<SpriteButton>() is { } button) button.enabled = false;
    }
}
