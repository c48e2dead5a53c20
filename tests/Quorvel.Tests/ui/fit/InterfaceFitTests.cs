using Assets.QuorvelEngine.script;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.UI.Fit;

/// <summary>
/// The real interface at three window sizes in every language, through every panel a user can open: every text
/// fits its widget (measured with the packaged fonts), no two panels shown together overlap unless one is meant
/// to cover the other, nothing leaves the window, the compass letters keep clear of what is shown, and at the
/// start view no label or route badge lies under the map controls.
/// </summary>
[Collection(ClassWideState.Name)]
public class InterfaceFitTests
{
    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 800), (1920, 1080)];

    public static TheoryData<int, int, string> SizesAndLanguages()
    {
        var table = new TheoryData<int, int, string>();
        foreach (var (width, height) in Sizes)
            foreach (var language in LocalizationManager.AllLanguageCodes) table.Add(width, height, language);
        return table;
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void Every_panel_fits_the_window_and_its_texts_fit_their_widgets(int width, int height, string language)
    {
        var map = new InterfaceMap(width, height, language);
        var faults = new List<string>();
        foreach (var view in new InterfaceTour(map).Views())
            faults.AddRange(view.Faults().Select(f => $"{width}x{height} {language}, {view.Name}: {f}"));

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void A_button_label_longer_than_its_button_is_named_with_its_overflow()
    {
        var map = new InterfaceMap(1280, 800, "en");
        map.Main.randoActions[0].selectRando();
        map.Frames(InterfaceTour.SettleFrames);
        var label = SceneUIController.findChildObj(map.UI.randoPanel, "InfoButton")!.Transform.GetChild(1).SceneObject.GetComponent<Text>()!;
        label.Content = "Information about the route";

        var faults = new LayoutCheck(map.Scene, map.Runtime.TextMeasurer, 1280, 800).Faults().ToList();

        var fault = Assert.Single(faults);
        Assert.Matches(@"^RandoPanel: ""Information about the route"" runs \d+ px out of RandoPanel/CartouchePanel/Actions/InfoButton/Label \(\d+ px wide\)$", fault);
    }
}
