using System.Globalization;
using System.Numerics;
using System.Security;
using Assets.QuorvelEngine.script.pictos;

namespace Quorvel.Tests.Support;

/// <summary>An atlas of one page "page" of a given size, with images placed as described.</summary>
public static class TestAtlas
{
    public const string Page = "page";

    /// <summary>One image: pixel rectangle in the page (rows from the top) and its place in the untrimmed image.</summary>
    public readonly record struct Image(string Name, int X, int Y, int Width, int Height,
        int XOffset = 0, int YOffset = 0, int? TransWidth = null, int? TransHeight = null)
    {
        public string Xml => string.Create(CultureInfo.InvariantCulture,
            $"<image name=\"{SecurityElement.Escape(Name)}\" x=\"{X}\" y=\"{Y}\" width=\"{Width}\" height=\"{Height}\" " +
            $"xOffset=\"{XOffset}\" yOffset=\"{YOffset}\" transWidth=\"{TransWidth ?? Width}\" transHeight=\"{TransHeight ?? Height}\"/>");
    }

    public static PictoAtlas Of(int width, int height, params Image[] images) =>
        new(null, new FakeAtlasResources(
            $"<atlas><texture file=\"{Page}.png\">{string.Concat(images.Select(i => i.Xml))}</texture></atlas>").WithTexture(Page, width, height));

    /// <summary>A 64 x 64 page holding a 16 x 16 image under each name.</summary>
    public static PictoAtlas Squares(params string[] names) =>
        Of(64, 64, names.Select(n => new Image(n, 0, 0, 16, 16)).ToArray());
}

/// <summary>Float and vector comparisons to a tolerance.</summary>
internal static class Near
{
    public const float Tolerance = 1e-5f;

    public static void Equal(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = Tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(IReadOnlyList<Vector3> expected, IReadOnlyList<Vector3> actual, float tolerance = Tolerance)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) Equal(expected[i], actual[i], tolerance);
    }

    public static void Equal(IReadOnlyList<Vector2> expected, IReadOnlyList<Vector2> actual, float tolerance = Tolerance)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) Equal(expected[i], actual[i], tolerance);
    }
}
