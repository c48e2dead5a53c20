using System.Buffers.Binary;
using System.Text;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;

namespace Quorvel.TestSupport;

/// <summary>
/// Measures text without a window, as the window's widget pass does, from the advance widths of the packaged
/// TrueType fonts: the font is rasterised at the whole pixel size nearest the asked one (6 to 160), each
/// advance scaled to that pixel height (ascender to descender) and cut to whole pixels, then the sum scaled
/// to the asked size. Lines are 1.2 font sizes apart.
/// </summary>
public sealed class TrueTypeAdvanceMeasurer : ITextMeasurer
{
    public const string RegularFont = "fonts/DejaVuSans";
    public const string BoldFont = "fonts/DejaVuSans-Bold";
    private const float LineSpacing = 1.2f;
    private const int MinPixelSize = 6;
    private const int MaxPixelSize = 160;

    private readonly Dictionary<FontStyle, FontAdvances> fonts;

    public TrueTypeAdvanceMeasurer(ResourceStore resources)
    {
        var regular = FontAdvances.Read(resources.LoadBytes(RegularFont) ?? throw new FileNotFoundException(RegularFont));
        var bold = resources.LoadBytes(BoldFont) is { } boldFile ? FontAdvances.Read(boldFile) : regular;
        fonts = new() { [FontStyle.Normal] = regular, [FontStyle.Bold] = bold };
    }

    public float MeasureWidth(string text, float fontSize, FontStyle style)
    {
        if (text.Length == 0) return 0;
        var font = fonts[style];
        var pixelSize = Math.Clamp((int)MathF.Round(fontSize), MinPixelSize, MaxPixelSize);
        var scale = pixelSize / (float)font.PixelHeightUnits;
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) width += (int)(font.Advance(rune.Value) * scale);
        return width * fontSize / pixelSize;
    }

    public float LineHeight(float fontSize, FontStyle style) => fontSize * LineSpacing;

    /// <summary>The horizontal metrics of one font: advance widths by character, in font units.</summary>
    private sealed class FontAdvances(int pixelHeightUnits, ushort[] advances, Dictionary<int, int> glyphs)
    {
        /// <summary>Ascender minus descender: the font units of one pixel size.</summary>
        public int PixelHeightUnits { get; } = pixelHeightUnits;

        public int Advance(int codepoint) =>
            glyphs.TryGetValue(codepoint, out var glyph) ? advances[Math.Min(glyph, advances.Length - 1)] : advances[0];

        public static FontAdvances Read(byte[] file)
        {
            var tables = Tables(file);
            var hhea = tables["hhea"];
            var ascender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 4));
            var descender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 6));
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(hhea + 34));
            var advances = new ushort[metricCount];
            for (var i = 0; i < metricCount; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(tables["hmtx"] + 4 * i));
            return new FontAdvances(ascender - descender, advances, UnicodeGlyphs(file, tables["cmap"]));
        }

        private static Dictionary<string, int> Tables(byte[] file)
        {
            var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
            var tables = new Dictionary<string, int>();
            for (var i = 0; i < count; i++)
            {
                var record = 12 + 16 * i;
                tables[Encoding.ASCII.GetString(file, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            }
            return tables;
        }

        // The Windows Unicode BMP subtable, format 4: segments of characters mapped by a delta or a glyph array.
        private static Dictionary<int, int> UnicodeGlyphs(byte[] file, int cmap)
        {
            var subtables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(cmap + 2));
            for (var i = 0; i < subtables; i++)
            {
                var record = cmap + 4 + 8 * i;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(record));
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(record + 2));
                var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4));
                if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(table)) == 4) return Format4(file, table);
            }
            throw new InvalidDataException("The font has no Unicode character map of format 4.");
        }

        private static Dictionary<int, int> Format4(byte[] file, int table)
        {
            ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
            var segments = U16(table + 6) / 2;
            var ends = table + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var rangeOffsets = deltas + 2 * segments;
            var glyphs = new Dictionary<int, int>();
            for (var s = 0; s < segments; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), rangeOffset = U16(rangeOffsets + 2 * s);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) glyphs[c] = glyph;
                }
            }
            return glyphs;
        }
    }
}
