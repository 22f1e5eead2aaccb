using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A list element: its texts, the elements (read anew at each rebuild) and how one element is built.</summary>
public readonly record struct CheatGUIListParams<T>(CheatGUITextParams MainText, CheatGUITextParams FieldNameText, IEnumerable<T> ListElements,
    Func<T, SceneObject?> CreateElement);
