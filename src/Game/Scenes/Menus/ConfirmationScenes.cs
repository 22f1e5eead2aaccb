/*
 * Builds three small menu screens, each from a camera and one root object that holds a panel, its
 * texts and its buttons. The two confirmations share the generic Build, which differs by handler
 * type, question text and whether Yes is destructive; the credits screen is put together
 * separately. The root is switched off while it is filled and on again as the last step, so its
 * parts start together. Handlers such as ExitConfirmationButtonHandler tell buttons apart by
 * object name, so a button renamed here must be renamed there too.
 */
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The small screens of the start menu: the exit and restart confirmations (a question, "YesButton" and
/// "NoButton") and the credits ("BackButton").
/// </summary>
public static class ConfirmationScenes
{
    public const string ExitConfirmation = "ExitConfirmation";
    public const string RestartConfirmation = "RestartConfirmation";
    public const string Credits = "Credits";

    public static readonly Vector3 YesPosition = new(-1.6f, -1.2f, 0f);
    public static readonly Vector3 NoPosition = new(1.6f, -1.2f, 0f);
    /// <summary>
    /// The credits panel is centred at y 0.1 and 5.8 high, so its lower edge is at 0.1 - 2.9 =
    /// -2.8, and this button's centre sits 0.65 above it.
    /// </summary>
    public static readonly Vector3 BackPosition = new(0f, -2.15f, 0f);

    public static void BuildExitConfirmation(Scene scene) =>
        Build<ExitConfirmationButtonHandler>("LC_Menu_ExitQuestion");

    public static void BuildRestartConfirmation(Scene scene) =>
        Build<RestartConfirmationButtonHandler>("LC_Menu_RestartQuestion", destructive: true);

    public static void BuildCredits(Scene scene)
    {
        MenuKit.AddCamera(MenuKit.Ocean);
        SceneObject root = MenuKit.Node("Credits", null, Vector3.zero);
        root.SetActive(false);
        root.AddComponent<CreditsButtonHandler>();
        // Tall enough to hold the way back inside its frame.
        MenuKit.Panel(root.transform, "Background", new Vector3(0f, 0.1f, 0.2f), new Vector2(9f, 5.8f));
        MenuKit.Text(root.transform, "Title", "LC_Menu_Credits", new Vector3(0f, 2.35f, 0f), 0.42f, MenuKit.TextDark);
        TextMesh body = MenuKit.Text(root.transform, "Text", "LC_Credits_Text", new Vector3(0f, 0.5f, 0f), 0.24f, MenuKit.TextDark);
        // The text must already carry a LocalizedLabel, otherwise this line throws.
        body.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>()!.isWordWrappingWithExplicitLinebreaks = true;
        body.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>()!.wordWrappingLineWidth = 52;
        MenuKit.Button(root.transform, "BackButton", "LC_Menu_Back", BackPosition, 1.5f, Key.Escape);
        SpriteButton link = MenuKit.Button(root.transform, "URLButton", "", new Vector3(0f, -1.35f, 0f), 1.0f, widthFactor: 2.4f);
        // Without a label object on the button, no URLLabel is attached and the button stays as
        // built.
        link._label?.sceneObject.AddComponent<URLLabel>();
        MenuFocus.AddTo(root);
        root.SetActive(true);
    }

    // A question whose Yes destroys something opens with No selected, so a hurried Enter (or A) keeps it.
    private static void Build<THandler>(string question, bool destructive = false) where THandler : ButtonHandler
    {
        MenuKit.AddCamera(MenuKit.Ocean);
        SceneObject root = MenuKit.Node("Confirmation", null, Vector3.zero);
        root.SetActive(false);
        root.AddComponent<THandler>();
        MenuKit.Panel(root.transform, "Background", new Vector3(0f, 0f, 0.2f), new Vector2(7.6f, 3.8f));
        TextMesh text = MenuKit.Text(root.transform, "Question", question, new Vector3(0f, 0.55f, 0f), 0.3f, MenuKit.TextDark);
        var label = text.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>()!;
        label.isWordWrappingWithExplicitLinebreaks = true;
        label.wordWrappingLineWidth = 40;
        MenuKit.Button(root.transform, "YesButton", "LC_Menu_Yes", YesPosition, 1.5f);
        // Escape is bound to No, so backing out by key takes the same path as declining.
        SpriteButton no = MenuKit.Button(root.transform, "NoButton", "LC_Menu_No", NoPosition, 1.5f, Key.Escape);
        MenuFocus.AddTo(root);
        // Set while the root is still inactive, so the priority is in place before the screen
        // comes up. The button must already have an ActionBindingButton here, or the assignment
        // throws.
        if (destructive) no.sceneObject.GetComponent<Spanwright.Game.Input.Buttons.ActionBindingButton>()!.priority = 1;
        root.SetActive(true);
    }
}
