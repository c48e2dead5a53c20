using Quorvel.AssetBuilder.Imaging;
using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Commands;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Overlay;

/// <summary>
/// The four compass letters drawn over the map, white with a dark outline (north is tinted red when drawn).
/// The files are named after the French letters (e, n, o, s); languages whose initials differ get their
/// own drawable folder, so that German reads O for east and W for west, Basque I, H, E, M.
/// </summary>
public static class CompassLetterTextures
{
    public const int Size = 48;
    private const float GlyphSize = 40f;
    private const float OutlineWidth = 5f;
    private static readonly SKColor Fill = SKColors.White;
    private static readonly SKColor Outline = new(20, 20, 20, 230);

    /// <summary>Resource names of east, north, west and south.</summary>
    public static readonly string[] Names = ["e", "n", "o", "s"];

    /// <summary>Initials of east, north, west and south for each language; "" is the base (French).</summary>
    public static readonly IReadOnlyDictionary<string, string> Initials = new Dictionary<string, string>
    {
        [""] = "ENOS",
        ["en"] = "ENWS",
        ["es"] = "ENOS",
        ["eu"] = "EIMH",
        ["de"] = "ONWS",
        ["it"] = "ENOS",
    };

    public static IReadOnlyList<OutputFile> Build(LabelFonts fonts)
    {
        var files = new List<OutputFile>();
        var baseInitials = Initials[""];
        foreach (var (language, initials) in Initials)
        {
            for (var i = 0; i < Names.Length; i++)
            {
                if (language.Length > 0 && initials[i] == baseInitials[i]) continue;
                var folder = language.Length == 0 ? "drawable" : "drawable-" + language;
                files.Add(new OutputFile($"{folder}/{Names[i]}.png", Letter(fonts, initials[i])));
            }
        }
        return files;
    }

    private static byte[] Letter(LabelFonts fonts, char letter) => PaintedPng.Paint(Size, Size, canvas =>
    {
        using var font = fonts.Bold(GlyphSize);
        var text = letter.ToString();
        font.MeasureText(text, out var bounds);
        var x = (Size - bounds.Width) / 2 - bounds.Left;
        var y = (Size - bounds.Height) / 2 - bounds.Top;
        using var outline = new SKPaint { Color = Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = OutlineWidth, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = Fill, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, outline);
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, fill);
    });
}
