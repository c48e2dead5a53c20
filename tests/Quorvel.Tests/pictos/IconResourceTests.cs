using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;
using SkiaSharp;

namespace Quorvel.Tests.Pictos;

/// <summary>Every icon the map asks for is a packaged PNG with a visible glyph.</summary>
[Collection(ClassWideState.Name)]
public sealed class IconResourceTests : IDisposable
{
    private const string IconFolder = "icones/";
    // The glyph sits in the middle half of the tile; at least this share of it must differ from the tile.
    private const double MinimumGlyphCoverage = 0.03;

    private static readonly ResourceStore Assets = ResourceStore.FindDefault();

    public void Dispose() => ClassWideResets.ResetAll();

    public static TheoryData<string> BuiltInIconNames()
    {
        var topo = BuiltInImageKinds.Create();
        var names = topo.imagePictoMap.Values.Select(p => p.imagePath[..p.imagePath.LastIndexOf('.')]);
        ClassWideResets.ResetAll();
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(BuiltInIconNames))]
    [InlineData("icone_gps")]
    [InlineData("gpx")]
    [InlineData("picto_flocon")]
    public void Icon_IsAPackagedPngWithAGlyph(string name)
    {
        var file = Assets.Resolve(IconFolder + name, [".png"]);
        Assert.True(file != null, $"No packaged icon {IconFolder}{name}.png");

        using var bitmap = SKBitmap.Decode(file);
        Assert.NotNull(bitmap);
        Assert.Equal(bitmap.Width, bitmap.Height);
        Assert.True(GlyphCoverage(bitmap) >= MinimumGlyphCoverage, $"{name}.png shows no glyph");
    }

    /// <summary>Share of the middle half of the image whose colour differs from its most common colour.</summary>
    private static double GlyphCoverage(SKBitmap bitmap)
    {
        var quarter = bitmap.Width / 4;
        var colors = new List<SKColor>();
        for (var y = quarter; y < bitmap.Height - quarter; y++)
            for (var x = quarter; x < bitmap.Width - quarter; x++)
                colors.Add(bitmap.GetPixel(x, y));
        var background = colors.GroupBy(c => c).MaxBy(g => g.Count())!.Key;
        return colors.Count(c => c != background) / (double)colors.Count;
    }
}
