/*
 * Rebuilds the atlas from the source tree and compares it with the committed files, then reads the
 * committed atlas the way the app does. One lazy build is shared by the tests that need a
 * reference result, while lookups go through a store and an atlas opened on the assets folder. The
 * lookup tests therefore see what is committed, not what the builder would make now, and a stale
 * atlas can fail them too.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Commands;
using Quorvel.Engine.Resources;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Tests;

/// <summary>The atlas under assets/ is the builder's output for its sources, and the app finds its labels there.</summary>
public class CommittedAtlasTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay above the
    /// store and the atlas, which are made from it at once.
    /// </summary>
    private static readonly AtlasSources Sources = AtlasCommand.Sources(BuildPaths.FromSourceTree());
    /// <summary>
    /// Built on first use and then kept, since a full build is repeated only where a test needs a
    /// second result.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<OutputFile>> Built = new(() => AtlasBuilder.Build(Sources));
    private static readonly ResourceStore Store = new(Sources.AssetsFolder);
    private static readonly PictoAtlas Atlas = new(null, new StoreAtlasResources(Store));

    private static readonly int White = JaxoConstants.COLOR_WHITE_INT;
    private static readonly int Black = JaxoConstants.COLOR_BLACK_INT;

    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        var first = Built.Value;
        var second = AtlasBuilder.Build(Sources);
        // The paths are compared first because Zip stops at the shorter list: with a file missing
        // from one build, the byte check alone would still pass.
        Assert.Equal(first.Select(f => f.RelativePath), second.Select(f => f.RelativePath));
        Assert.All(first.Zip(second), pair => Assert.True(pair.First.Bytes.AsSpan().SequenceEqual(pair.Second.Bytes), pair.First.RelativePath));
    }

    [Fact]
    public void The_committed_atlas_is_what_the_builder_makes()
    {
        var files = Built.Value;
        foreach (var file in files)
        {
            var committed = File.ReadAllBytes(Path.Combine(Sources.AssetsFolder, file.RelativePath));
            // The description must match byte for byte; only the page images go through the
            // decoder.
            var same = file.RelativePath.EndsWith(AtlasBuilder.PageFileExtension, StringComparison.Ordinal)
                ? Pixels(committed).SequenceEqual(Pixels(file.Bytes))
                : committed.AsSpan().SequenceEqual(file.Bytes);
            Assert.True(same, $"{file.RelativePath} is stale: run the asset builder's atlas command");
        }
        // The loop above sees only files that the builder makes, so a page left over from a larger
        // atlas would go unnoticed. The count catches it: one output is the description and the
        // rest are pages, so three outputs mean two page files on disk.
        var pages = Directory.GetFiles(Path.Combine(Sources.AssetsFolder, AtlasBuilder.DrawableFolder), AtlasBuilder.PageFilePrefix + "*");
        Assert.Equal(files.Count - 1, pages.Length);
    }

    [Theory]
    [InlineData("fa-IR")]
    [InlineData("sv-SE")]
    [InlineData("de-DE")]
    public void The_build_culture_does_not_change_the_description(string culture)
    {
        // The reference must be taken before the culture changes. If this test were the first to
        // touch the lazy build, a later read would build both sides under the same culture and the
        // comparison would prove nothing. Label names hold signs and decimals, such as -1 and 4.0,
        // which a culture can write differently: German has a decimal comma.
        var expected = Built.Value[0].Bytes;
        using var scope = new CurrentCultureScope(culture);
        Assert.Equal(expected, AtlasBuilder.Build(Sources)[0].Bytes);
    }

    // Pages are compared by their pixels, so a new PNG encoder version alone does not fail the check.
    private static byte[] Pixels(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        // Both images are brought to the same channel order and unpremultiplied alpha, so the
        // layout the decoder picks for a PNG does not matter.
        using var rgba = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.True(bitmap.CopyTo(rgba, SKColorType.Rgba8888));
        return rgba.Bytes;
    }

    private static readonly int Lake = JaxoUtils.rgbToInt(JaxoConstants.COLOR_TEXT_LAC);
    private static readonly int SummitBox = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_PIC);
    private static readonly int PassBox = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_COL);
    private static readonly int ConfirmedBadge = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RANDO_CONF);
    /// <summary>
    /// Colours are ints with alpha in the top byte. An opaque one exceeds int.MaxValue and needs
    /// the unchecked cast, which makes it negative: 0xFF2E7D32 becomes -13730510.
    /// </summary>
    private const int HutGreen = unchecked((int)0xFF2E7D32), WildernessGreen = unchecked((int)0xFF2E5E2E), GulfBrown = unchecked((int)0xFF5D4037);

    // Labels of the demo topo data file as the app's kinds name them, in several languages.
    public static TheoryData<string> AppNames => new()
    {
        new TextPictoTextureCreator("Lakes of/the Clouds", Lake, White, 0.35f, 20, true, true, 4).getTextureName(),
        new TextPictoTextureCreator("Great Gulf/Wilderness", WildernessGreen, White, 0.35f, 20, false, true, 3).getTextureName(),
        new TextPictoTextureCreator("Gulf of Slides", GulfBrown, White, 0.35f, 20, true, true, 2).getTextureName(),
        new TextPictoTextureCreator("Crystal Cascade", Black, White, 0.16f, 20, true, false, 2.5f).getTextureName(),
        PictoUtils.getRoundRectDoublePictoName("Mont Washington", "1 917 m", SummitBox, true),
        PictoUtils.getRoundRectDoublePictoName("Mount Washington", "1,917 m", SummitBox, true),
        PictoUtils.getRoundRectDoublePictoName("Monte Washington", "1917 m", SummitBox, true),
        PictoUtils.getRoundRectDoublePictoName("Edmands Col", "1 505 m", PassBox, false),
        PictoUtils.getRoundRectPictoName("Observatorio/del monte Washington"),
        PictoUtils.getRefugePictoName("Lakes-of-the-/Clouds-H\u00FCtte", HutGreen, true),
        PictoUtils.getRandoNumPictoName("1", ConfirmedBadge),
        PictoUtils.getParticleName(White),
        PictoUtils.getParticleName(Black),
        PictoUtils.getBorderCircleName(White, Black),
    };

    /// <summary>
    /// The names come from the app's own naming code, while the atlas was written by the builder. A
    /// change of text, colour or number format on one side only makes the lookup return null here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AppNames))]
    public void The_app_finds_the_labels_of_the_demo_topo(string name)
    {
        Assert.NotNull(PictoUtils.getAtlasImage(Atlas, name));
    }

    public static TheoryData<string> OneUnitImages => new()
    {
        PictoUtils.getParticleName(White),
        PictoUtils.getBorderCircleName(White, Black),
        PictoUtils.getRandoNumPictoName("1", ConfirmedBadge),
    };

    [Theory]
    [MemberData(nameof(OneUnitImages))]
    public void Circles_and_short_badges_are_one_scene_unit_at_size_factor_one(string name)
    {
        var image = Atlas.getImage(name)!;
        Assert.Equal((1f, 1f), (image.planeScaleX, image.planeScaleY));
    }

    [Fact]
    public void Every_built_label_is_in_the_atlas()
    {
        // Starts from the builder's own label list, so it also covers labels that the hand-written
        // names above leave out.
        Assert.All(AtlasBuilder.CollectLabels(Sources), label => Assert.NotNull(Atlas.getImage(label.Name)));
    }

    /// <summary>
    /// Decoded once and shared by the icon cases, which read it pixel by pixel.
    /// </summary>
    private static readonly Lazy<SKBitmap> FirstPage =
        new(() => SKBitmap.Decode(Path.Combine(Sources.AssetsFolder, AtlasBuilder.DrawableFolder, AtlasBuilder.PageFileName(0))));

    public static TheoryData<string> IconNames => new(["parking", "cascade", "camping", "icone_gps", "train"]);

    /// <summary>The map draws its icons from the page, with the quad spanning the whole image: they must be there untrimmed and unchanged.</summary>
    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icons_are_on_the_page_whole_with_their_own_pixels(string iconName)
    {
        var image = PictoUtils.getAtlasImage(Atlas, PictoUtils.getIconePictoName(iconName))!;
        using var icon = SKBitmap.Decode(Path.Combine(Sources.AssetsFolder, PictoUtils.IconFolder, iconName + ".png"));
        // Zero offsets and an original size equal to the icon's show that nothing was trimmed; the
        // next check shows that the packed area has that size as well.
        Assert.Equal((0f, 0f, (float)icon.Width, (float)icon.Height), (image.x_offset, image.y_offset, image.originalWidth, image.originalHeight));
        Assert.Equal(((float)icon.Width, (float)icon.Height), (image.width, image.height));
        for (var y = 0; y < icon.Height; y++)
        for (var x = 0; x < icon.Width; x++)
        {
            // The icon's own coordinates are shifted by its place on the page. Pixels are read
            // from page 0 whatever page the image names, so the icons have to be packed there.
            var (expected, actual) = (icon.GetPixel(x, y), FirstPage.Value.GetPixel((int)image.x + x, (int)image.y + y));
            // A fully transparent pixel shows no colour, so only its alpha has to match; any other
            // pixel must be identical.
            Assert.True(expected.Alpha == 0 ? actual.Alpha == 0 : expected == actual, $"pixel {x},{y}: {expected} vs {actual}");
        }
    }

    [Fact]
    public void The_white_texel_is_opaque_on_the_first_page()
    {
        var image = Atlas.getImage(WhiteTexel.ImageName)!;
        // Ties the image to page 0, the page decoded below; otherwise the loop would read the
        // right rectangle on the wrong page.
        Assert.Equal(AtlasBuilder.PageFilePrefix + "0", image.textureName);
        using var page = SKBitmap.Decode(Path.Combine(Sources.AssetsFolder, AtlasBuilder.DrawableFolder, AtlasBuilder.PageFileName(0)));
        for (var y = (int)image.y; y < image.y + image.height; y++)
        for (var x = (int)image.x; x < image.x + image.width; x++)
            Assert.Equal(SKColors.White, page.GetPixel(x, y));
    }
}
