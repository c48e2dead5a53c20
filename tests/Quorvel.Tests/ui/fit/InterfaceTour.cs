/*
 * Walks the running map through its panels in one fixed sequence and records what is wrong with
 * the layout at each stop. Views is a lazy iterator over one shared map, and each step starts from
 * the state the previous one left, so the views have to be read in order and a step cannot be
 * moved on its own. At each stop View joins the faults of LayoutCheck with the overlap and
 * compass-letter checks, and for a wide enough start view with the check of pictos under the map
 * controls.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;

namespace Quorvel.Tests.UI.Fit;

/// <summary>One state of the interface and what is wrong in it.</summary>
internal sealed record InterfaceView(string Name, Func<IEnumerable<string>> Faults);

/// <summary>
/// Opens, as a user does, every panel of the map in turn: the menu, each legend tab, the route list, the search
/// with its drop-down, every route card and stage card, three messages, the tooltips, the file-open dialog.
/// </summary>
internal sealed class InterfaceTour(InterfaceMap map)
{
    /// <summary>
    /// With the 0.02 s frames of InterfaceMap, 40 frames are 0.8 s of app time.
    /// </summary>
    public const int SettleFrames = 40;
    private const int StartFrames = 150;
    private const double MessageSeconds = 5;
    // At 800x600 the start view brings two route badges into the corner, within a button's width of the edge.
    private const int LabelsClearFromWidth = 1280;

    // Panels drawn over others on purpose: the modal dialog, an open drop-down list and the tooltips beside the
    // pointer over anything, the lists and the legend over the map controls, which sit below the interface canvas.
    private static readonly string[] CoverAnything = [MainScene.FileDialogName, Dropdown.ListName, "RandoTooltipPanel", "TextTooltipPanel"];
    private static readonly string[] CoverMapControls = ["RandoListPanel", "PictoResearchPanel", "LegendeTabPanel"];

    private readonly PointerDriver pointer = new(map.Runtime);
    private Runtime Runtime => map.Runtime;

    public IEnumerable<InterfaceView> Views()
    {
        // These 150 frames, 3 s of app time, come on top of the 5 that the InterfaceMap
        // constructor has already run.
        map.Frames(StartFrames);
        yield return View("start view", startView: true);

        Click("OptionsButton");
        yield return View("options menu");
        Click("LegendeButton");
        foreach (var tab in new[] { "Tab1", "Tab2", "Tab3" })
        {
            // Set, not clicked: the check goes on where a panel covers a tab.
            SceneUIController.findChildComp<Toggle>(map.UI.legendeTabPanel, tab)!.IsOn = true;
            map.Frames(SettleFrames);
            yield return View("options menu with legend " + tab);
        }
        map.UI.closeLegendePanel();
        map.Frames(SettleFrames);
        Click("ListeRandosButton");
        yield return View("options menu with route list");
        // The parent is part of the name because PictoResearchPanel, closed further down, has a
        // cross_button too.
        Click("RandoListPanel/cross_button");
        Click("ResearchButton");
        Click("TypeDropdown");
        yield return View("search with its drop-down");
        Click("TypeDropdown");
        Click("PictoResearchPanel/cross_button");

        foreach (var route in map.Main.randoActions)
        {
            // The previous route is not unselected first, so the tour also passes straight from a
            // route's last stage card to the next route's card.
            route.selectRando();
            map.Frames(SettleFrames);
            yield return View("route card " + Title(map.UI.randoPanel));
            for (var stage = 0; stage < route.nbEtapes; stage++)
            {
                // Called before each view, so a route with three stages gives stage cards 1 to 3
                // after its route card, and a route with none gives only the route card.
                route.showNextEtape();
                map.Frames(SettleFrames);
                yield return View($"stage card {stage + 1} of " + Title(map.UI.randoPanel));
            }
        }
        map.Main.unselectRando();
        Click("OptionsButton");

        // No frame runs between the three calls, so the messages are measured together, in one
        // view.
        foreach (var key in new[] { QuorvelMain.WalkViewMessage, GpsFollowing.LocationOffKey, QuorvelMain.CompassMessage })
            map.UI.showLocalizedMessage(key);
        map.Frames(SettleFrames);
        yield return View("three messages");
        // Time passes here so that the messages do not count in the tooltip views that follow.
        pointer.Wait(MessageSeconds);

        foreach (var view in Tooltips()) yield return view;

        Click(MapControls.ImportButtonName);
        yield return View("file-open dialog");
        // Reached only when the caller asks for a further view after the dialog's, as a foreach
        // does.
        map.Main.trackDialog!.Dialog.Hide();
    }

    private IEnumerable<InterfaceView> Tooltips()
    {
        var width = Runtime.Screen.Width;
        var height = Runtime.Screen.Height;
        // The centre, then two pixels inside each corner, where a tooltip has the least room: at
        // 800x600 these are (400,300), (798,598), (2,2), (2,598) and (798,2).
        Vector2[] corners = [new(width / 2f, height / 2f), new(width - 2, height - 2), new(2, 2), new(2, height - 2), new(width - 2, 2)];
        // Widest by measured pixels, not by character count; pictos without a label are left out,
        // and at least one must have one.
        var longestLabel = map.Main.allPictosList.Select(p => p.getLabel()).OfType<string>()
            .MaxBy(l => Runtime.TextMeasurer.MeasureWidth(l, Text.DefaultFontSize, FontStyle.Normal))!;
        var longestRoute = map.Main.randoActions.MaxBy(r => r.line.randoDescription?.nom.Length ?? 0)!;
        foreach (var at in corners)
        {
            // The pointer moves before a tooltip is shown, because tooltips are placed beside it.
            pointer.MoveTo(at);
            map.UI.showTextToolTip(longestLabel);
            map.Frames(SettleFrames);
            yield return View($"text tooltip at {at.X:0},{at.Y:0}");
            map.UI.closeTextToolTip();
            map.UI.showRandoToolTip(longestRoute);
            map.Frames(SettleFrames);
            yield return View($"route tooltip at {at.X:0},{at.Y:0}");
            map.UI.closeRandoToolTip();
            map.Frames(SettleFrames);
        }
    }

    /// <summary>
    /// Finds the widget's place by name, clicks there and runs the settling frames, so callers can
    /// take a view straight after it.
    /// </summary>
    private void Click(string widget)
    {
        pointer.Click(Runtime.ScriptTargets.Locate(new Quorvel.Engine.Input.ScriptTarget(Runtime.WidgetTargetKind, widget), 0));
        map.Frames(SettleFrames);
    }

    private static string Title(Quorvel.Engine.Scene.SceneObject? card) =>
        SceneUIController.findChildObj(card, SceneUIController.RANDO_NAME)?.GetComponent<Text>()?.Content ?? "";

    private InterfaceView View(string name, bool startView = false)
    {
        var check = new LayoutCheck(map.Scene, Runtime.TextMeasurer, Runtime.Screen.Width, Runtime.Screen.Height);
        var faults = check.Faults().Concat(Overlaps(check.Panels())).Concat(Letters(check.Panels()));
        if (startView && Runtime.Screen.Width >= LabelsClearFromWidth) faults = faults.Concat(PictosUnderControls(check.Panels()));
        // The checks are run now, because they read the live scene and the next step of the tour
        // changes it; the returned delegate only hands back this list.
        var list = faults.ToList();
        return new InterfaceView(name, () => list);
    }

    private static IEnumerable<string> Overlaps(Dictionary<string, Rect> panels)
    {
        // Sorting gives the two names of a pair the same order in every message, whatever order
        // the panels were drawn in.
        var names = panels.Keys.Order(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < names.Length; i++)
            for (var j = i + 1; j < names.Length; j++)
            {
                var (a, b) = (names[i], names[j]);
                if (MeantToCover(a, b) || MeantToCover(b, a)) continue;
                var both = panels[a].Intersection(panels[b]);
                // Both sides must exceed half a pixel, so panels that share an edge pass: an
                // overlap 0.4 px wide and 300 px high is no fault.
                if (both.Width > 0.5f && both.Height > 0.5f)
                    yield return $"{a} and {b} overlap by {LayoutCheck.Px(both.Width)}x{LayoutCheck.Px(both.Height)} px";
            }
    }

    /// <summary>
    /// The permission runs one way, hence the two calls for each pair. RandoListPanel may cover the
    /// import button, but RandoListPanel over PictoResearchPanel is a fault, as neither is a map
    /// control.
    /// </summary>
    private static bool MeantToCover(string top, string under) =>
        CoverAnything.Contains(top) || (CoverMapControls.Contains(top) && IsMapControl(under));

    private static bool IsMapControl(string panel) => panel is MapControls.TerrainLookName or MapControls.ImportButtonName
        or MapControls.MobileImportButtonName or MapControls.WalkButtonName or MapControls.ZenithalButtonName
        or MapControls.CompassButtonName or MapControls.GpsButtonName;

    /// <summary>The compass letters drawn this frame (those clear of the panels they avoid) against every shown panel.</summary>
    private IEnumerable<string> Letters(Dictionary<string, Rect> panels)
    {
        var main = map.Main;
        if (main.htmlUiDisplayed || main.trackDialog?.Dialog.IsOpen == true) yield break;
        var layout = CompassLetters.Place(main.northAngle - main.angle1, main.fhw, main.fhh, main.sreenDiagAngleCos, main.blitDestWidth, main.blitDestHeight);
        var avoided = main.overlayPanels();
        var height = Runtime.Screen.Height;
        foreach (var (letter, rect) in new[] { ("E", layout.East), ("W", layout.West), ("N", layout.North), ("S", layout.South) })
        {
            // Tested before the flip below, since the avoided panels are in the same top-down
            // coordinates as the letters.
            if (!CompassLetters.IsClear(rect, avoided)) continue;
            // Letters count y from the top of the window and the panels from the bottom. In a
            // window 800 high, a letter from y 10 to 30 becomes 770 to 790.
            var screen = new Rect(rect.X, height - rect.YMax, rect.Width, rect.Height);
            foreach (var (name, panel) in panels)
                if (!CoverAnything.Contains(name) && screen.Overlaps(panel)) yield return $"compass letter {letter} lies on {name}";
        }
    }

    /// <summary>The labels and route badges whose picture lies, even in part, under a map control.</summary>
    private IEnumerable<string> PictosUnderControls(Dictionary<string, Rect> panels)
    {
        var camera = map.Main.cam!;
        var controls = panels.Where(p => IsMapControl(p.Key)).Select(p => p.Value).ToArray();
        foreach (var picto in map.Main.allPictosList)
        {
            var plane = picto.getTextPlane();
            if (plane is not { ActiveInHierarchy: true } || plane.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) continue;
            var corners = mesh.Vertices.Select(v => camera.WorldToScreenPoint(Vector3.Transform(v, plane.Transform.LocalToWorldMatrix))).ToArray();
            // A corner level with the camera or behind it has no usable projection, so the whole
            // picto is passed over.
            if (corners.Any(c => c.Z <= 0)) continue;
            var x = corners.Min(c => c.X);
            var y = corners.Min(c => c.Y);
            // The upright box around all projected vertices; for a tilted picto it is larger than
            // the picture itself.
            var shown = new Rect(x, y, corners.Max(c => c.X) - x, corners.Max(c => c.Y) - y);
            if (shown.Width < 1 || shown.Height < 1) continue;
            var name = picto.getLabel() ?? "route badge " + (picto as Assets.QuorvelEngine.script.pictos.RandoNumPicto)?.number;
            if (controls.Any(c => c.Overlaps(shown))) yield return $"\"{name}\" lies under the map controls";
        }
    }
}
