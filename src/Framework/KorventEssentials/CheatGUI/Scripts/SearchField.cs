using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace KV.Essentials.CheatGui;

/// <summary>A text filter with a clear button, one row of <see cref="CheatGui.lineHeight"/>, drawn in every pass.</summary>
public sealed class SearchField
{
    private string text = string.Empty;

    public string Text => text;

    public bool IsEmpty => string.IsNullOrEmpty(text);

    public static float Height => CheatGui.lineHeight;

    public void Draw(ref Cursor cursor)
    {
        float l = CheatGui.lineHeight;
        Rect r = cursor.Allocate(l);
        text = GUI.TextField(new Rect(r.x, r.y, r.width - l, r.height), text, CheatGui.textFieldStyle);
        if (GUI.Button(new Rect(r.x + r.width - l, r.y, l, r.height), "x", CheatGui.buttonStyle)) text = string.Empty;
    }

    /// <summary>Whether <paramref name="candidate"/> contains the search text, both in lower case.</summary>
    public bool Matches(string? candidate) =>
        IsEmpty || (!string.IsNullOrEmpty(candidate) && candidate.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The same filter on the template-built cheat screen: a horizontal group without header holding an input field
    /// whose finished edit becomes the search text, and a centred "x" button that clears it.
    /// </summary>
    public void Create(CheatGUIContentHandle contentHandle)
    {
        using (CheatGUIElement.HorizontalGroup(contentHandle, new CheatGUIGroupParams(default)))
        {
            CheatGUIElement.InputField(contentHandle, new CheatGUIInputFieldParams(default, default), typed => text = typed ?? string.Empty);
            // Text alignment 514: centred, middle.
            CheatGUIElement.Button(contentHandle, new CheatGUIButtonParams("x", default, 514), () => text = string.Empty);
        }
    }

    /// <summary>Sets the search text, as typing it would.</summary>
    public void SetText(string value) => text = value ?? string.Empty;
}
