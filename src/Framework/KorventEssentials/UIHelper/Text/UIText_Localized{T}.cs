using Spanwright.Framework.KorventEssentials.Localization;

namespace KV.Essentials;

/// <summary>A text computed from one source and the active language; the localiser's changes rewrite it.</summary>
public abstract class UIText_Localized<T> : UIText<T, Localizer> where T : class;
