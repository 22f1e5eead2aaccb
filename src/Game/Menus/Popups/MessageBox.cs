/*
 * Shows a message by wrapping it into the label, committing the mesh and then, if wanted, centring
 * the label on the background. Assigning the text runs all of this at once, so wrapping and
 * centring settings must be set beforehand. The optional image is switched separately and starts
 * hidden.
 */
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Popups;

/// <summary>A text panel that word-wraps its message and centres it on a background sprite.</summary>
public class MessageBox : Behaviour
{
    public TextMesh? label;
    public bool centerLabel = true;
    public Transform? backgroundSprite;
    public int lineWidth = 5;
    public char[] _splitChars = [' '];
    public Sprite? image;
    public Vector3 messageLabelOffset;
    public bool isUsingScaleWorkaround = true;

    /// <summary>
    /// Reads back the label's wrapped text, not the assigned string; without a label it reads empty
    /// and drops assignments.
    /// </summary>
    public string text
    {
        get => label?.text ?? "";
        set
        {
            if (label is null) return;
            label.text = TextMeshUtility.GetWordWrappedTextExplicitLinebreaks(value ?? "", lineWidth, _splitChars);
            label.Commit();
            if (!centerLabel || backgroundSprite is null) return;
            if (isUsingScaleWorkaround) TextMeshUtility.CenterLabelWithScaleWorkaround(backgroundSprite, label, messageLabelOffset);
            else TextMeshUtility.CenterLabel(backgroundSprite, label, messageLabelOffset);
        }
    }

    public void ShowImage()
    {
        if (image is not null) image.enabled = true;
    }

    public void HideImage()
    {
        if (image is not null) image.enabled = false;
    }

    /// <summary>
    /// A null or empty name keeps the current sprite, and visibility is left to ShowImage and
    /// HideImage.
    /// </summary>
    public void SetSprite(string? spriteName)
    {
        if (!string.IsNullOrEmpty(spriteName)) image?.SetSprite(spriteName);
    }

    protected override void Awake()
    {
        ReferenceChecker.Check(this, label);
        ReferenceChecker.Check(this, backgroundSprite);
        // Replaces any separators set before waking; only a later change lasts.
        _splitChars = [' '];
        if (label is null) Log.Error("MessageBox is missing its text mesh!");
        HideImage();
    }
}
