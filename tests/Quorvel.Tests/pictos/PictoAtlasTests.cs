/*
 * Checks how an atlas description in XML becomes named images with texture fractions and plane
 * sizes, and how a faulty one is refused. Load and Image wrap image elements in a one-page
 * description, and FakeAtlasResources supplies that text and blank pages of a chosen size, so no
 * real files are needed. Valid descriptions are checked through getImage; a broken one must make
 * the constructor throw a PictoAtlasException whose message is also logged as an error.
 */
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

public class PictoAtlasTests
{
    /// <summary>
    /// The file name carries the extension but the texture is registered without it, because the
    /// atlas strips it before asking for the page.
    /// </summary>
    private static PictoAtlas Load(string images, string file = "page.png", int width = 512, int height = 256) =>
        new(null, new FakeAtlasResources($"<atlas><texture file=\"{file}\">{images}</texture></atlas>").WithTexture("page", width, height));

    /// <summary>
    /// Upper bounds point at the last texel: x 10 and width 100 on a 512 page give uMax 109 / 512
    /// and uMaxOrig 99 / 100. The plane scale is the untrimmed size over 64, so 100 gives 1.5625
    /// and a transWidth of 120 gives 1.875. Without transWidth and transHeight the image's own size
    /// is used. Offsets shift the Orig fractions: offset 1 and width 62 in 64 run from 1 / 64 to 62
    /// / 64.
    /// </summary>
    public static TheoryData<string, float[]> Images => new()
    {
        // uMin, uMax, vMin, vMax, uMinOrig, uMaxOrig, vMinOrig, vMaxOrig, planeScaleX, planeScaleY,
        // then the quad at size factor 1: left, right, top, bottom.
        {
            "x=\"10\" y=\"20\" width=\"100\" height=\"50\"",
            [0.01953125f, 0.212890625f, 0.078125f, 0.26953125f, 0, 0.99f, 0, 0.98f, 1.5625f, 0.78125f, -0.78125f, 0.765625f, 0.390625f, -0.375f]
        },
        {
            "x=\"10\" y=\"20\" width=\"100\" height=\"50\" xOffset=\"0\" yOffset=\"0\" transWidth=\"120\" transHeight=\"60\"",
            [0.01953125f, 0.212890625f, 0.078125f, 0.26953125f, 0, 0.825f, 0, 49f / 60, 1.875f, 0.9375f, -0.9375f, 0.609375f, 0.46875f, -0.296875f]
        },
        {
            "x=\"0\" y=\"0\" width=\"62\" height=\"62\" xOffset=\"1\" yOffset=\"1\" transWidth=\"64\" transHeight=\"64\"",
            [0, 61f / 512, 0, 61f / 256, 1f / 64, 62f / 64, 1f / 64, 62f / 64, 1, 1, -0.484375f, 0.46875f, 0.484375f, -0.46875f]
        },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Images_give_texture_fractions_and_plane_scale(string attributes, float[] expected)
    {
        var image = Load($"<image name=\"a\" {attributes}/>").getImage("a")!;
        float[] actual =
        [
            image.uMin, image.uMax, image.vMin, image.vMax, image.uMinOrig, image.uMaxOrig, image.vMinOrig, image.vMaxOrig,
            image.planeScaleX, image.planeScaleY,
            image.planeScaleX * (image.uMinOrig - 0.5f), image.planeScaleX * (image.uMaxOrig - 0.5f),
            image.planeScaleY * (0.5f - image.vMinOrig), image.planeScaleY * (0.5f - image.vMaxOrig),
        ];
        Assert.Equal(expected, actual, new FloatTolerance(1e-6f));
        Assert.Equal("page", image.textureName);
        Assert.Equal(512, image.texture.Width);
    }

    /// <summary>
    /// The duplicate is no error: the second Lac, at x 5, replaces the first, and one warning names
    /// both image and page. Case and trailing spaces count, so lac is an image of its own and a
    /// name with a space at the end finds nothing.
    /// </summary>
    [Fact]
    public void Names_match_exactly_and_the_later_image_of_a_name_wins_said_in_the_log()
    {
        using var log = Log.Capture();
        var atlas = Load("<image name=\"Lac\" x=\"1\" y=\"0\" width=\"2\" height=\"2\"/><image name=\"Lac\" x=\"5\" y=\"0\" width=\"2\" height=\"2\"/>" +
                         "<image name=\"lac\" x=\"9\" y=\"0\" width=\"2\" height=\"2\"/>");
        Assert.Equal(5, atlas.getImage("Lac")!.x);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Lac\"") && e.Message.Contains("page"));
        Assert.Equal(9, atlas.getImage("lac")!.x);
        Assert.Null(atlas.getImage("Lac "));
    }

    [Fact]
    public void Every_png_is_cut_from_the_texture_file_name()
    {
        // The inner .png goes too, so pa.pngge.png asks for page. The page is requested even
        // though it holds no image.
        var resources = new FakeAtlasResources("<atlas><texture file=\"pa.pngge.png\"/></atlas>").WithTexture("page", 4, 4);
        _ = new PictoAtlas(null, resources);
        Assert.Equal(["page"], resources.RequestedTextures);
    }

    /// <summary>
    /// The texel belongs to the page and not to one image, so it can be read through any image on
    /// it, here a. A page without an image named white has none, and the value stays null.
    /// </summary>
    [Fact]
    public void The_white_image_of_a_page_gives_the_texel_that_untextured_lines_sample()
    {
        var atlas = Load("<image name=\"white\" x=\"8\" y=\"0\" width=\"8\" height=\"8\"/><image name=\"a\" x=\"20\" y=\"0\" width=\"4\" height=\"4\"/>");

        // The middle of the 8 x 8 square, v counted upward.
        Assert.Equal(new System.Numerics.Vector2(12f / 512, 1 - 4f / 256), atlas.getImage("a")!.texture.WhiteTexel);
        Assert.Null(Load("<image name=\"a\" x=\"0\" y=\"0\" width=\"4\" height=\"4\"/>").getImage("a")!.texture.WhiteTexel);
    }

    [Fact]
    public void A_missing_texture_fails_the_atlas_with_its_name()
    {
        // The first page is complete and only the second lacks its texture, so one missing page is
        // enough to fail the whole atlas. The message gives the name without extension.
        var description = "<atlas><texture file=\"page.png\"><image name=\"a\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></texture>"
            + "<texture file=\"atlas_1.png\"/></atlas>";
        using var log = Log.Capture();
        var failure = Assert.Throws<PictoAtlasException>(() => new PictoAtlas(null, new FakeAtlasResources(description).WithTexture("page", 4, 4)));
        Assert.Equal("ATLAS TEXTURE MISSING : atlas_1", failure.Message);
        Assert.Contains(log.Entries, e => e is { Level: LogLevel.Error, Message: "ATLAS TEXTURE MISSING : atlas_1" });
    }

    /// <summary>
    /// Messages ending in a colon and a space are only the fixed start, since the XML parser's own
    /// text may follow. A null description means the resource is absent. The page is 16 x 16, so x
    /// 13 with width 4 reaches 17 and falls outside. Leaving out xOffset is allowed, but an empty
    /// xOffset is rejected as not an integer.
    /// </summary>
    public static TheoryData<string?, string> Broken => new()
    {
        { null, "ATLAS DESCRIPTION MISSING : atlas" },
        { "<atlas><texture", "ATLAS DESCRIPTION INVALID : " },
        { "<pictos/>", "ATLAS DESCRIPTION INVALID : no root element \"atlas\"" },
        { "<!DOCTYPE atlas [<!ENTITY e \"x\">]><atlas/>", "ATLAS DESCRIPTION INVALID : " },
        { Image("x=\"0\" y=\"0\" width=\"0\" height=\"4\""), "ATLAS IMAGE INVALID : a : empty size" },
        { Image("x=\"0\" y=\"0\" width=\"4\" height=\"0\""), "ATLAS IMAGE INVALID : a : empty size" },
        { Image("x=\"0\" y=\"0\" width=\"4\" height=\"4\" transWidth=\"0\""), "ATLAS IMAGE INVALID : a : empty size" },
        { Image("x=\"0\" y=\"0\" width=\"-4\" height=\"4\""), "ATLAS IMAGE INVALID : a : empty size" },
        { Image("x=\"0\" y=\"0\" width=\"4\""), "ATLAS IMAGE INVALID : a : attribute \"height\" missing" },
        { Image("x=\"1.5\" y=\"0\" width=\"4\" height=\"4\""), "ATLAS IMAGE INVALID : a : attribute \"x\" is not an integer: 1.5" },
        { Image("x=\"0\" y=\"0\" width=\"4\" height=\"4\" xOffset=\"\""), "ATLAS IMAGE INVALID : a : attribute \"xOffset\" is not an integer: " },
        { Image("x=\"13\" y=\"0\" width=\"4\" height=\"4\""), "ATLAS IMAGE INVALID : a : outside its texture page" },
        { Image("x=\"0\" y=\"-1\" width=\"4\" height=\"4\""), "ATLAS IMAGE INVALID : a : outside its texture page" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_incomplete_description_fails_the_atlas_with_a_clear_message(string? description, string message)
    {
        using var log = Log.Capture();
        var failure = Assert.Throws<PictoAtlasException>(() => new PictoAtlas(null, new FakeAtlasResources(description).WithTexture("page", 16, 16)));
        Assert.StartsWith(message, failure.Message);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == failure.Message);
    }

    private static string Image(string attributes) => $"<atlas><texture file=\"page.png\"><image name=\"a\" {attributes}/></texture></atlas>";

    /// <summary>
    /// Lets whole arrays be compared within a tolerance, because the expected fractions are rounded
    /// decimals.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
