/*
 * Checks where CompassLetters puts the four compass letters on a screen edge and when a letter
 * counts as free of a panel. Place turns a heading into four letter rectangles, EdgePoint is
 * tested directly at the corner angle, and IsClear is compared with Rect.Overlaps. Positions are
 * top-left corners in pixels, with y growing downwards.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Geometry;

namespace Quorvel.Tests.Map;

public class CompassLettersTests
{
    // 1920 x 1080 at 304 dpi: letters of 32 pixels.
    private const float Letter = 32;
    /// <summary>
    /// Half the screen less half a letter, the furthest a letter's centre can go from the middle:
    /// 960 - 16 = 944 across and 540 - 16 = 524 down.
    /// </summary>
    private const float Fhw = 1920 / 2f - Letter / 2;
    private const float Fhh = 1080 / 2f - Letter / 2;
    /// <summary>
    /// Cosine of the angle from the screen's middle to that corner, about 0.874; it tells headings
    /// that meet a side edge from those that meet the top or bottom.
    /// </summary>
    private static readonly double Diagonal = Fhw / Math.Sqrt(Fhw * (double)Fhw + Fhh * (double)Fhh);

    private static CompassLetters.Layout Place(double theta) => CompassLetters.Place(theta, Fhw, Fhh, Diagonal, Letter, Letter);

    public static TheoryData<double, (float, float), (float, float), (float, float), (float, float)> Headings => new()
    {
        // facing north: north at the top middle, east on the right
        { 0, (1888, 524), (0, 524), (944, 0), (944, 1048) },
        // facing east: east at the top, north on the left
        { -Math.PI / 2, (944, 0), (944, 1048), (0, 524), (1888, 524) },
        // facing south
        { Math.PI, (0, 524), (1888, 524), (944, 1048), (944, 0) },
        // facing north-east: north on the top edge left of the middle, east on the top edge right of it
        { -Math.PI / 4, (944 + 524, 0), (944 - 524, 1048), (944 - 524, 0), (944 + 524, 1048) },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void LettersRunAroundTheScreenEdge(double theta, (float, float) east, (float, float) west, (float, float) north, (float, float) south)
    {
        var layout = Place(theta);
        Assert.Equal(east, (layout.East.X, layout.East.Y));
        Assert.Equal(west, (layout.West.X, layout.West.Y));
        Assert.Equal(north, (layout.North.X, layout.North.Y));
        Assert.Equal(south, (layout.South.X, layout.South.Y));
        Assert.All(new[] { layout.East, layout.West, layout.North, layout.South }, r => Assert.Equal((Letter, Letter), (r.Width, r.Height)));
    }

    [Fact]
    public void ADirectionExactlyAtTheCornerGoesToTheSideEdge()
    {
        var corner = Math.Atan2(Fhh, Fhw);
        // Passes the cosine of this very angle instead of Diagonal, so rounding in the square root
        // cannot tip the tie.
        var (dx, dy) = CompassLetters.EdgePoint(corner, Fhw, Fhh, Math.Cos(corner));
        Assert.Equal(Fhw, dx);
        Assert.InRange(dy, Fhh - 1, Fhh);
    }

    public static TheoryData<Rect, bool> Panels => new()
    {
        { new Rect(100, 100, 50, 50), false },
        { new Rect(0, 0, 10, 10), true },
        { new Rect(132, 100, 50, 50), true },
        { new Rect(131.5f, 100, 50, 50), false },
        { new Rect(100, 132, 50, 50), true },
        { new Rect(68, 68, 32, 32), true },
        { new Rect(68, 68, 32.5f, 32.5f), false },
        { new Rect(-1, -1, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void ALetterTouchingAPanelIsDrawnOneOverlappingItIsNot(Rect panel, bool clear)
    {
        var letter = new Rect(100, 100, 32, 32);
        Assert.Equal(!clear, panel.Overlaps(letter));
        // The empty rectangle comes first so that a clear first panel cannot settle the answer for
        // the list.
        Assert.Equal(clear, CompassLetters.IsClear(letter, [new Rect(-1, -1, 0, 0), panel]));
    }
}
