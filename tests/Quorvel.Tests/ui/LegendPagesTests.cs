/*
 * Opens the legend at two window sizes, clicks a tab and compares the screen rectangles of the
 * rows with that of their page. Pages supplies the window, the tab, its page and the least share
 * of the height to cover, and the test builds a fresh InterfaceFixture for each case.
 */
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI;

/// <summary>Each legend page keeps its rows inside the panel; the short levels page spreads its rows over the page.</summary>
[Collection(ClassWideState.Name)]
public class LegendPagesTests
{
    // The desktop window's default density.
    private const float WindowDpi = 192;

    public static TheoryData<int, int, string, string, float> Pages => new()
    {
        // window, tab, page, least share of the page's height its rows cover
        { 1280, 800, "Tab1", "Page1", 0.8f },
        { 1280, 800, "Tab2", "Page2", 0.8f },
        { 1280, 800, "Tab3", "Page3", 0.6f },
        { 1920, 1080, "Tab1", "Page1", 0.55f },
        { 1920, 1080, "Tab2", "Page2", 0.55f },
        { 1920, 1080, "Tab3", "Page3", 0.45f },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_rows_of_a_page_fit_in_it_and_fill_it(int width, int height, string tab, string page, float leastCover)
    {
        var ui = new InterfaceFixture(dpi: WindowDpi);
        // The screen and the controller both get the size before the legend opens, so the
        // rectangles read later belong to this window.
        ui.Map.Runtime.Screen.Width = width;
        ui.Map.Runtime.Screen.Height = height;
        ui.UI.setDisplaySize(width, height);
        ui.UI.showLegendePanel();
        ui.Pointer.Wait(0.4);
        // The tab's centre is read after the wait, because a click goes to a fixed point and an
        // opening panel may still move.
        ui.Pointer.Click(ui.Centre("LegendeTabPanel", tab));
        ui.Pointer.Wait(0.1);

        var area = ui.Widget<RectTransform>("LegendeTabPanel", page).ScreenRect;
        // A row is a direct child of an object whose name starts with "Column"; deeper descendants
        // are left out.
        var rows = ui.Object("LegendeTabPanel", page).Transform.SelfAndDescendants()
            .Where(t => t.Parent?.Name.StartsWith("Column", StringComparison.Ordinal) == true)
            .Select(t => t.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToArray();

        // With no rows the loop would check nothing.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Assert.InRange(row.X, area.X - 0.5f, area.X + area.Width + 0.5f);
            Assert.InRange(row.X + row.Width, area.X - 0.5f, area.X + area.Width + 0.5f);
            Assert.InRange(row.Y, area.Y - 0.5f, area.Y + area.Height + 0.5f);
            Assert.InRange(row.Y + row.Height, area.Y - 0.5f, area.Y + area.Height + 0.5f);
        }
        // Gaps between rows count as covered: a page 500 pixels high with a share of 0.8 needs 400
        // from lowest to highest edge.
        var covered = rows.Max(r => r.Y + r.Height) - rows.Min(r => r.Y);
        Assert.True(covered >= leastCover * area.Height, $"{page}: rows cover {covered:0} of {area.Height:0} pixels");
    }
}
