/*
 * Checks how anchors, pivot, size delta and anchored position turn into a rectangle on screen,
 * with numbers worked out by hand for the fixture's 1280x800 screen. Each test makes its own
 * fixture, changes one thing and compares the resulting rectangle, corners or properties. Together
 * they also fix what stays put when something else moves: the anchored position when the screen or
 * the anchors change, and the anchors when a size is set.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Widgets;

public class RectTransformTests
{
    /// <summary>
    /// Allowed difference for each number of a rectangle, and for the distance between corners.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Position is the anchor point plus the anchored position less the pivot's share of the size.
    /// The centred case gives x = 640 + 10 - 50 = 600 and y = 400 + 20 - 25 = 395. With stretched
    /// anchors the size delta is added to the parent's size: 1280 - 20 = 1260.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected screen rect (bottom-left origin)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(10, 20), new Rect(600, 395, 100, 50) },
        { "stretched with a 10 px margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20), Vector2.Zero, new Rect(10, 10, 1260, 780) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(100, 40), new(-5, -5), new Rect(1175, 755, 100, 40) },
        { "bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 60), Vector2.Zero, new Rect(0, 0, 1280, 60) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_place_the_rectangle_in_the_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        var rect = new CanvasFixture().AddWidget(name, null, anchorMin, anchorMax, pivot, sizeDelta, position);

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        var rect = new CanvasFixture().AddCentered("panel", new Vector2(100, 50));

        var corners = rect.GetWorldCorners();

        Vector3[] expected = [new(590, 375, 0), new(590, 425, 0), new(690, 425, 0), new(690, 375, 0)];
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], corners[i]) < Tolerance, $"corner {i}: {corners[i]}");
    }

    [Fact]
    public void Scale_factor_and_local_scale_size_the_rectangle_on_screen()
    {
        var fixture = new CanvasFixture(scaleFactor: 2f);
        var rect = fixture.AddCentered("panel", new Vector2(100, 50));
        rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // 100 units x 2 px/unit x 0.5, about the centred pivot.
        AssertRect(new Rect(590, 375, 100, 50), rect.ScreenRect);
        // The canvas measures itself in its own units: 1280x800 pixels at 2 pixels per unit.
        Assert.Equal(new Vector2(640, 400), fixture.Canvas.Size);
    }

    [Fact]
    public void Anchored_widgets_follow_a_resized_screen()
    {
        var fixture = new CanvasFixture();
        var corner = fixture.AddWidget("corner", null, Vector2.One, Vector2.One, Vector2.One, new(100, 40), new(-5, -5));
        var child = fixture.AddWidget("child", corner.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), Vector2.Zero);
        // Makes the rectangles be worked out for the old screen, so the check below fails if they
        // are kept after the resize. No frame is run in between.
        _ = child.ScreenRect;

        fixture.Runtime.Screen.Width = 800;
        fixture.Runtime.Screen.Height = 600;

        // The corner widget starts at 800 - 5 - 100 = 695 and 600 - 5 - 40 = 555, and the child
        // sits on its bottom-left corner.
        AssertRect(new Rect(695, 555, 10, 10), child.ScreenRect);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var rect = new CanvasFixture().AddCentered("panel", new Vector2(100, 50));

        rect.Transform.Position = new Vector3(100, 200, 0);

        // Measured from the anchor at the screen's centre: 100 - 640 = -540 and 200 - 400 = -200.
        Assert.Equal(new Vector2(-540, -200), rect.AnchoredPosition);
        AssertRect(new Rect(50, 175, 100, 50), rect.ScreenRect);
    }

    [Fact]
    public void Changing_the_anchors_keeps_the_anchored_position()
    {
        var rect = new CanvasFixture().AddCentered("panel", new Vector2(100, 50));
        rect.AnchoredPosition = new Vector2(10, 0);

        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);

        Assert.Equal(new Vector2(10, 0), rect.AnchoredPosition);
        // The anchor is now on the left edge, so x = 0 + 10 - 50 = -40: the widget moves on screen
        // because its anchored position does not.
        AssertRect(new Rect(-40, 375, 100, 50), rect.ScreenRect);
    }

    [Theory]
    [InlineData(Axis.Horizontal, 300f, -980f)]
    [InlineData(Axis.Vertical, 300f, -500f)]
    public void Size_along_an_axis_keeps_stretched_anchors(Axis axis, float size, float expectedDelta)
    {
        // Stretched over the whole screen with a zero delta, so the delta that reaches 300 is 300
        // - 1280 = -980 across and 300 - 800 = -500 upwards.
        var rect = new CanvasFixture().AddWidget("stretched", null, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        rect.SetSizeWithCurrentAnchors(axis, size);

        // The axis value doubles as the vector's index, so Horizontal has to be 0 and Vertical 1.
        Assert.Equal(size, rect.Size[(int)axis], Tolerance);
        Assert.Equal(expectedDelta, rect.SizeDelta[(int)axis], Tolerance);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance &&
            MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }
}
