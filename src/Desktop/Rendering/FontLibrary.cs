using FontStashSharp;
using Microsoft.Xna.Framework;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// The fonts text is drawn with. The default font is a stack: a Latin face first, then Chinese and Japanese, then Korean,
/// so a label mixing both draws every glyph. Font files come from the assets' "fonts" folder; a missing or
/// unreadable file is logged and skipped, and with no font at all text is simply not drawn (said once).
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>The files of the default font, in fallback order.</summary>
    public static readonly string[] DefaultFontFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf"];

    private readonly Dictionary<string, FontSystem?> _systems = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), DynamicSpriteFont> _sizes = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly string _fontsFolder;

    public const string DefaultFontName = "Default";

    public FontLibrary(string fontsFolder)
    {
        _fontsFolder = fontsFolder;
        _systems[DefaultFontName] = Load(DefaultFontName, DefaultFontFiles);
    }

    /// <summary>True when the default font has at least one face.</summary>
    public bool HasDefaultFont => _systems[DefaultFontName] is not null;

    /// <summary>Adds a named font from files in the fonts folder (fallbacks after the first).</summary>
    public void Register(string name, params string[] files) => _systems[name] = Load(name, files);

    /// <summary>The font for a name at a pixel size, or none (logged once per name) when it cannot be drawn.</summary>
    public DynamicSpriteFont? Get(string? name, float size)
    {
        string key = string.IsNullOrEmpty(name) ? DefaultFontName : name;
        if (!_systems.TryGetValue(key, out var system))
        {
            if (_reportedMissing.Add(key)) Log.Error($"There is no font named \"{key}\"; its text is drawn in the default font.");
            system = _systems[DefaultFontName];
            key = DefaultFontName;
        }

        if (system is null) return null;

        // Sizes are cached by whole pixels: every size is a separate glyph atlas entry.
        int px = System.Math.Clamp((int)MathF.Round(size), 1, 512);
        if (!_sizes.TryGetValue((key, px), out var font))
        {
            font = system.GetFont(px);
            _sizes[(key, px)] = font;
        }

        return font;
    }

    public Platform.Math.Vector2 Measure(string text, float fontSize, string? font)
    {
        var f = Get(font, fontSize);
        if (f is null) return Platform.Math.Vector2.zero;
        Vector2 size = f.MeasureString(text);
        return new Platform.Math.Vector2(size.X, size.Y);
    }

    public void Dispose()
    {
        foreach (var system in _systems.Values) system?.Dispose();
        _systems.Clear();
        _sizes.Clear();
    }

    private FontSystem? Load(string name, string[] files)
    {
        // Glyphs without premultiplied alpha draw with the same blend state as the sprites of the overlay.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, TextureWidth = 1024, TextureHeight = 1024 });
        int faces = 0;
        foreach (string file in files)
        {
            string path = Path.Combine(_fontsFolder, file);
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The font file \"{path}\" could not be read ({e.Message}); font \"{name}\" goes without it.");
                continue;
            }

            if (!FontFileCheck.IsReadableFont(data, out string reason))
            {
                Log.Error($"The font file \"{path}\" cannot be used: {reason}; font \"{name}\" goes without it.");
                continue;
            }

            try
            {
                system.AddFont(data);
                faces++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"The font file \"{path}\" is not a font that can be drawn ({e.Message}); font \"{name}\" goes without it.");
            }
        }

        if (faces > 0) return system;
        system.Dispose();
        Log.Error($"Font \"{name}\" has no usable file in \"{_fontsFolder}\"; its text is not drawn.");
        return null;
    }
}
