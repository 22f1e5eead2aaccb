using Korvent.AdProvider;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// The simulated networks' own pages: a full-screen canvas over everything, titled with the advert's location and
/// closed with its button (or Escape). It stands where a real network would draw its page.
/// </summary>
public sealed class SimulatedAdPages : ISimulatedAdPages
{
    public const string CanvasName = "SimulatedAdvert";
    public const string CloseButtonName = "CloseAdvertButton";
    public const int SortingOrder = 30000;

    public static string Title(string location) => "Simulated advert \u2014 " + location;

    public void Show(string location, Action closed)
    {
        SdkCanvasKit.EnsureEventSystem();
        SceneObject canvas = SdkCanvasKit.Canvas(CanvasName, null, SortingOrder);
        canvas.SetActive(false);
        EngineObject.DontDestroyOnLoad(canvas);
        SdkCanvasKit.Fill(canvas.transform, "Backdrop").AddComponent<Image>().color = new Color(0.08f, 0.1f, 0.16f, 1f);
        SdkCanvasKit.Label(canvas.transform, "Title", Title(location), new Vector2(0f, 60f), new Vector2(1100f, 80f), 44f, TextAnchor.MiddleCenter)
            .color = new Color(0.95f, 0.95f, 0.95f, 1f);
        Button close = SdkCanvasKit.Button(canvas.transform, CloseButtonName, "\u00d7  Close", new Vector2(0f, -80f), new Vector2(260f, 64f));
        // The screens' own labels are drawn over every canvas: they step aside while the page covers the screen.
        var hidden = new List<ScreenLabel>();
        foreach (ScreenLabel label in EngineObject.FindObjectsByType<ScreenLabel>())
        {
            if (!label.enabled) continue;
            label.enabled = false;
            hidden.Add(label);
        }
        bool done = false;
        void Close()
        {
            if (done) return;
            done = true;
            // Off first, so the pointer's raycast never meets a canvas on its way out.
            canvas.SetActive(false);
            EngineObject.Destroy(canvas);
            foreach (ScreenLabel label in hidden)
                if (!EngineObject.IsNull(label)) label.enabled = true;
            closed();
        }
        close.onClick.AddListener(Close);
        canvas.AddComponent<SimulatedAdEscape>().close = Close;
        canvas.SetActive(true);
    }
}
