/*
 * Runs the icon builder on the source tree and checks that its output is repeatable and matches
 * the icons kept in the assets folder. One build is held in a Lazy and shared: the determinism
 * test compares it with a second run, and the other compares it with the files on disk. Repeat
 * runs must agree byte for byte, while committed icons are compared by decoded pixels with a small
 * tolerance. The remaining tests give IconCatalog.Parse short lists and need no files.
 */
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Icons;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Tests.Icons;

/// <summary>The asset builder's icons command: its icon list, determinism and the committed icons.</summary>
public sealed class IconBuildTests
{
    // Rasterisers may round edge pixels differently from one processor to another; a stale icon differs far more.
    private const int ChannelTolerance = 2;

    private static readonly BuildPaths Paths = BuildPaths.FromSourceTree();
    private static readonly string Sources = Path.Combine(Paths.SourceData, IconsCommand.SourceFolder);
    private static readonly Lazy<IReadOnlyList<OutputFile>> Built = new(() => IconBuild.Run(Sources));

    [Fact]
    public void SameSourcesGiveSameBytes()
    {
        var again = IconBuild.Run(Sources);

        Assert.Equal(Built.Value.Select(f => f.RelativePath), again.Select(f => f.RelativePath));
        Assert.All(Built.Value.Zip(again), pair => Assert.Equal(pair.First.Bytes, pair.Second.Bytes));
    }

    [Fact]
    public void CommittedIconsAreWhatTheBuilderMakes()
    {
        foreach (var file in Built.Value)
        {
            var committed = Path.Combine(Paths.Assets, file.RelativePath);
            Assert.True(File.Exists(committed), $"{file.RelativePath} is missing: run the asset builder's icons command");
            Assert.True(SamePixels(File.ReadAllBytes(committed), file.Bytes), $"{file.RelativePath} is stale: run the asset builder's icons command");
        }
        // The loop above finds missing or stale icons; this comparison finds the opposite, a PNG
        // left in the folder that the builder no longer makes. Both sides are sorted because the
        // directory listing has no guaranteed order.
        var listed = Built.Value.Select(f => Path.GetFileName(f.RelativePath));
        var packaged = Directory.GetFiles(Path.Combine(Paths.Assets, IconBuild.OutputFolder), "*.png").Select(Path.GetFileName);
        Assert.Equal(listed.Order(StringComparer.Ordinal), packaged.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In turn: a category used without being declared, a style that does not exist, a two-digit
    /// badge, a name repeated with another style, and a colour that is not in # form.
    /// </summary>
    [Theory]
    [InlineData("parking transport light maki/parking", "unknown category")]
    [InlineData("category transport #1565C0\nparking transport bold maki/parking", "unknown style")]
    [InlineData("category transport #1565C0\nvtt1 transport light maki/bicycle 12", "one digit")]
    [InlineData("category transport #1565C0\nparking transport light maki/parking\nparking transport solid maki/parking", "listed twice")]
    [InlineData("category transport blue", "bad colour")]
    public void IconList_Errors_NameTheLine(string list, string message)
    {
        var error = Assert.Throws<FormatException>(() => IconCatalog.Parse(list));

        Assert.Contains(message, error.Message);
        Assert.Contains("line", error.Message);
    }

    [Fact]
    public void IconList_ReadsStyleBadgeAndComments()
    {
        // "#" has two roles that the parser must tell apart: it opens a comment at the start of a
        // line or after the fields, but in "#6A1B9A" it begins a colour. Runs of several blanks
        // count as one separator.
        var icons = IconCatalog.Parse("# colours\ncategory lift #6A1B9A\ntapis1  lift  light  drawn/carpet-lift  1  # Tapis1\n");

        var icon = Assert.Single(icons);
        Assert.Equal(new IconEntry("tapis1", new SKColor(0x6A, 0x1B, 0x9A), IconStyle.Light, "drawn/carpet-lift", 1), icon);
    }

    private static bool SamePixels(byte[] committedPng, byte[] builtPng)
    {
        using var committed = Decode(committedPng);
        using var built = Decode(builtPng);
        // Sizes must agree before the bytes are paired, since Zip would silently ignore the
        // surplus of a larger image.
        if (committed.Width != built.Width || committed.Height != built.Height) return false;
        var a = committed.Bytes;
        var b = built.Bytes;
        // The limit holds for each channel byte on its own: 120 against 122 passes, 120 against
        // 123 makes the icon stale.
        return a.Zip(b).All(pair => Math.Abs(pair.First - pair.Second) <= ChannelTolerance);
    }

    /// <summary>
    /// Brings both images to one channel order and alpha form, without which their bytes could not
    /// be compared. The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Decode(byte[] png)
    {
        using var decoded = SKBitmap.Decode(png);
        var rgba = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.True(decoded.CopyTo(rgba, SKColorType.Rgba8888));
        return rgba;
    }
}
