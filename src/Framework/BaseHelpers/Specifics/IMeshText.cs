namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>A component that shows text in the scene, whose font and text a scene may swap per platform.</summary>
public interface IMeshText
{
    /// <summary>The font's name, as the text drawing knows it.</summary>
    string? font { get; set; }

    string text { get; set; }
}
