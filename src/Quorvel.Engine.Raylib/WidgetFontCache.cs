using System.Text;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The widget fonts, rasterised once per pixel size and style from the packaged TrueType files.
/// The glyph set covers Latin-1 and Latin Extended-A and grows with every new character met,
/// so texts from any table or data file show their accents.
/// </summary>
public sealed class WidgetFontCache : IDisposable
{
    public const string RegularFont = "fonts/DejaVuSans";
    public const string BoldFont = "fonts/DejaVuSans-Bold";
    private const string FontFileType = ".ttf";
    private const int MinPixelSize = 6;
    private const int MaxPixelSize = 160;

    private static readonly (int First, int Last)[] InitialRanges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x017F), // Latin-1 Supplement, Latin Extended-A
        (0x2010, 0x2027), // dashes, quotation marks, bullet, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x2190, 0x2193), // arrows
        (0x25CF, 0x25CF), // black circle
    ];

    private readonly Dictionary<FontStyle, byte[]?> files = new();
    private readonly Dictionary<(FontStyle, int), Font> fonts = new();
    private readonly HashSet<int> codepoints = new();
    private int[] codepointArray = [];
    private bool reportedMissingFont;

    public WidgetFontCache(ResourceStore resources)
    {
        files[FontStyle.Normal] = resources.LoadBytes(RegularFont);
        files[FontStyle.Bold] = resources.LoadBytes(BoldFont) ?? files[FontStyle.Normal];
        foreach (var (first, last) in InitialRanges)
            for (var c = first; c <= last; c++) codepoints.Add(c);
        codepointArray = codepoints.Order().ToArray();
    }

    /// <summary>The font for this pixel size and style, with glyphs for every character of <paramref name="text"/>.</summary>
    public Font Get(string text, float pixelSize, FontStyle style)
    {
        AddGlyphsOf(text);
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);
        if (fonts.TryGetValue((style, size), out var font)) return font;
        font = Load(style, size);
        fonts[(style, size)] = font;
        return font;
    }

    public void Dispose() => UnloadAll();

    private Font Load(FontStyle style, int size)
    {
        var data = files[style];
        if (data != null)
        {
            var font = Raylib.LoadFontFromMemory(FontFileType, data, size, codepointArray, codepointArray.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        if (!reportedMissingFont) Log.Error($"Widget font \"{RegularFont}\" could not be loaded; using the built-in font");
        reportedMissingFont = true;
        return Raylib.GetFontDefault();
    }

    private void AddGlyphsOf(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && codepoints.Add(rune.Value)) added = true;
        if (!added) return;
        codepointArray = codepoints.Order().ToArray();
        UnloadAll();
    }

    private void UnloadAll()
    {
        if (fonts.Count == 0) return;
        // Queued text may still use these glyph textures: draw it before they go.
        Rlgl.DrawRenderBatchActive();
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in fonts.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
