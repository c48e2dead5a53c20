/*
 * Checks what pictogram actions do when tapped or hovered, and how they are read from a topo file.
 * The first test class swaps the interface and the link opener for recorders, calls the actions
 * directly and compares the recorded calls. The second wraps action elements in a small XML
 * document, runs the real parser on it and looks at the list and the picking registrations left on
 * the map controller.
 */
using System.Numerics;
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.actions;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>Records what the actions ask of the user interface.</summary>
internal sealed class RecordingUi : ISceneUi
{
    /// <summary>
    /// One list for all methods, so that tests can check the order of calls as well as their text.
    /// </summary>
    public List<string> Calls { get; } = new();
    public void showHTML(string? htmlText) => Calls.Add("html " + htmlText);
    public void clearHTML() => Calls.Add("clear");
    public void showMessage(string text) => Calls.Add("message " + text);
    public void showTextToolTip(string text) => Calls.Add("tooltip " + text);
    public void closeTextToolTip() => Calls.Add("close tooltip");
}

/// <summary>
/// Replaces only the launch step. The base class still decides which addresses get that far, so
/// Started holds the accepted ones and no browser opens.
/// </summary>
internal sealed class RecordingOpener : UrlOpener
{
    public List<string> Started { get; } = new();
    protected override void Start(string url) => Started.Add(url);
}

[Collection(ClassWideState.Name)]
public sealed class PictoActionTests
{
    private readonly MapFixture map = new();
    private readonly RecordingUi ui = new();
    private readonly RecordingOpener opener = new();
    private readonly TestPicto picto = new() { Plane = new SceneObject("plane") };

    public PictoActionTests()
    {
        map.Frame();
        // Set after the first frame, once the controller has started, and before a test taps
        // anything.
        map.Main.pictoActionUi = ui;
        map.Runtime.UrlOpener = opener;
    }

    [Fact]
    public void EachActionAnswersATapAndTheHover()
    {
        // An empty Tap means that the interface is not called: the link action goes to the opener,
        // which is checked once after the loop.
        var actions = new (AbstractPictoAction Action, string Tap, string Hover)[]
        {
            (new PictoActionURL(picto, "https://www.outdoors.org/", "Hut", map.Main), "", "tooltip Hut"),
            (new PictoActionDescription(picto, "<p>About</p>", map.Main), "html <p>About</p>", "tooltip Cliquez pour voir la description"),
            (new PictoActionDescriptionToast(picto, "Toast", map.Main), "message Toast", "tooltip Toast"),
        };
        foreach (var (action, tap, hover) in actions)
        {
            ui.Calls.Clear();
            action.objectPicked();
            // The whole list is compared, so an extra call fails the test as surely as a missing
            // one.
            Assert.Equal(tap.Length == 0 ? [] : [tap], ui.Calls);
            ui.Calls.Clear();
            action.highlightObject(true);
            action.highlightObject(false);
            Assert.Equal([hover, "close tooltip"], ui.Calls);
            Assert.Same(picto.Plane, action.getObject());
            Assert.False(action.acceptDrag());
        }
        // Also shows that the other two actions opened no link.
        Assert.Equal(["https://www.outdoors.org/"], opener.Started);
    }

    /// <summary>
    /// Only the https row reaches the opener's launch step; the empty address and the other two
    /// schemes are dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://www.outdoors.org/", 1)]
    [InlineData("", 0)]
    [InlineData("javascript:alert(1)", 0)]
    [InlineData("file:///etc/passwd", 0)]
    public void ALinkActionOpensOnlyWhatTheOpenerAccepts(string url, int opened)
    {
        using var log = Log.Capture();
        new PictoActionURL(picto, url, "label", map.Main).objectPicked();
        Assert.Equal(opened, opener.Started.Count);
    }

    /// <summary>
    /// The numbers have two integer digits and six decimals. A z of 123.4567 gives 45.1234567,
    /// rounded to 45.123457; an x of -6250 gives 6 - 6.25, shown as -00.250000. The culture decides
    /// between point and comma.
    /// </summary>
    [Theory]
    [InlineData(500f, 123.4567f, "en-US", " X : 45.123457", " Y : 06.500000")]
    [InlineData(-6250f, 123.4567f, "en-US", " X : 45.123457", " Y : -00.250000")]
    [InlineData(500f, 123.4567f, "fr-FR", " X : 45,123457", " Y : 06,500000")]
    public void ThePositionMessageGivesLatitudeAndLongitudeInTheCurrentCulture(float x, float z, string culture, string latitude, string longitude)
    {
        using var _ = new CurrentCultureScope(culture);
        // Latitude 45 + z / 1000, longitude 6 + x / 1000.
        map.Main.geoLoc = new GeoLocalisation(45, 45, 46, 6, 7, 6, 0, 1000, 0, 0, 0, 1000);
        // The height, 3, does not appear in the message.
        picto.textPosition = new Vector3(x, 3, z);
        new PictoActionPositionToast(picto, map.Main).objectPicked();
        Assert.Equal(["message Vous êtes ici\n\n" + latitude + "\n" + longitude], ui.Calls);
    }

    [Fact]
    public void ActionsReachTheInterfaceGivenAfterThem()
    {
        map.Main.pictoActionUi = null;
        var shown = map.Main.uiController;
        // Cleared along with pictoActionUi, so that no interface is left to answer the first tap.
        map.Main.uiController = null;
        var action = new PictoActionDescription(picto, "<p>Later</p>", map.Main);
        action.objectPicked();
        map.Main.uiController = shown;
        map.Main.pictoActionUi = ui;
        // The same action object now reaches the recorder, so it must look up the interface at
        // each tap and not keep the one present when it was built. The single entry shows that the
        // first tap was dropped, not queued.
        action.objectPicked();
        Assert.Equal(["html <p>Later</p>"], ui.Calls);
    }

    /// <summary>
    /// The marker's plane is registered with the picking manager directly, so code that walks
    /// pictoActionList does not meet it.
    /// </summary>
    [Fact]
    public void ThePositionMarkerIsPickedButIsNotAPictogramAction()
    {
        var plane = map.Main.gpsPicto!.getTextPlane()!;
        Assert.IsType<PictoActionPositionToast>(map.Main.pickingManager!.getObjectAction(plane));
        Assert.Empty(map.Main.pictoActionList);
    }

    [Fact]
    public void RemovingAPictogramsActionUnregistersIt()
    {
        var action = new PictoActionDescription(picto, "d", map.Main);
        // Adds the action to the list and registers the plane for picking; removePictoAction has
        // to undo both.
        map.Main.addPictoAction(picto, action);
        Assert.True(map.Main.pickingManager!.isRegistered(picto.Plane!));
        map.Main.removePictoAction(picto);
        Assert.False(map.Main.pickingManager.isRegistered(picto.Plane!));
        Assert.Empty(map.Main.pictoActionList);
    }
}

[Collection(ClassWideState.Name)]
public sealed class PictoActionLoaderTests
{
    /// <summary>
    /// Declares the pictograms with index 1 and 2 that the action elements refer to. Under the
    /// fixture's reference points they stand at x = 50, z = 50 and x = 50, z = 60.
    /// </summary>
    private const string Badges =
        "<Pictos><Pictos_Autres>" +
        "<Picto coords=\"44.05,-70.95\" type=\"Num_rando\" color=\"-1927100\" texte=\"1\" index=\"1\"/>" +
        "<Picto coords=\"44.06,-70.95\" type=\"Num_rando\" color=\"-1927100\" texte=\"2\" index=\"2\"/>" +
        "</Pictos_Autres></Pictos><Randos/>";

    private readonly MapFixture map = new();

    public PictoActionLoaderTests() => map.Frame();

    /// <summary>
    /// Capturing starts before parsing so that messages from the reading are kept. The capture is
    /// handed back still open, and the caller must dispose of it.
    /// </summary>
    private (bool Read, LogCapture Log) Load(string actions)
    {
        var log = Log.Capture();
        var main = map.Main;
        var xml = $"<TopoMap_Edition>{Badges}<Picto_Actions>{actions}</Picto_Actions></TopoMap_Edition>";
        var parser = new TopoXMLParser(new TextAsset("fixture", Encoding.UTF8.GetBytes(xml)), main);
        var factory = new PictoFactory(main.geoLoc!, main.geoProjection!, main.pictoAtlas!, main.imagePictoMap, main.userImagePictoMap);
        return (parser.loadXML(factory, true), log);
    }

    /// <summary>
    /// Turns the registered actions into short texts in list order, so that one comparison covers
    /// kind, content and order.
    /// </summary>
    private string[] Registered() => map.Main.pictoActionList.Select(a => a switch
    {
        PictoActionURL u => "url " + u.url + " " + u.label,
        PictoActionDescription d => "desc " + d.description,
        _ => a.GetType().Name,
    }).ToArray();

    [Fact]
    public void LinksComeFirstThenDescriptionsWhateverTheirOrderInTheFile()
    {
        // The description stands first in the file but must be registered second. The character
        // reference &#10; is a line break in the attribute value, and it comes out as <br/>.
        var (ok, log) = Load("<Picto_Action_Desc picto_index=\"2\" description=\"two&#10;lines\"/>" +
                             "<Picto_Action_URL picto_index=\"1\" URL=\"https://a.example\" URL_label=\"A\"/>");
        using (log) Assert.True(ok);
        Assert.Equal(["url https://a.example A", "desc two<br/>lines"], Registered());
        Assert.All(map.Main.pictoActionList, a => Assert.True(map.Main.pickingManager!.isRegistered(a.getObject()!)));
    }

    [Fact]
    public void AnActionOnAnUndeclaredPictogramIsPassedOver()
    {
        // Index 99 is not among the badges. That element alone is skipped: the link after it is
        // registered and the reading still succeeds.
        var (ok, log) = Load("<Picto_Action_URL picto_index=\"99\" URL=\"https://x.example\" URL_label=\"X\"/>" +
                             "<Picto_Action_URL picto_index=\"1\" URL=\"https://a.example\" URL_label=\"A\"/>");
        using (log) Assert.True(ok);
        Assert.Equal(["url https://a.example A"], Registered());
    }

    /// <summary>
    /// The rows cover an absent index, one that is not a number, and a second action for pictogram
    /// 1. Unlike an unknown index, each of these makes loadXML return false.
    /// </summary>
    [Theory]
    [InlineData("<Picto_Action_URL URL=\"u\" URL_label=\"l\"/>", "picto_index")]
    [InlineData("<Picto_Action_Desc picto_index=\"one\" description=\"d\"/>", "picto_index")]
    [InlineData("<Picto_Action_URL picto_index=\"1\" URL=\"u\" URL_label=\"l\"/><Picto_Action_Desc picto_index=\"1\" description=\"d\"/>", "already belongs")]
    public void AMissingIndexOrASecondActionOnOnePictogramEndsTheReading(string actions, string logged)
    {
        // A valid element is added at the end; its absence from the list shows that reading
        // stopped at the error and did not skip over it.
        var (ok, log) = Load(actions + "<Picto_Action_Desc picto_index=\"2\" description=\"late\"/>");
        using (log)
        {
            Assert.False(ok);
            Assert.Contains(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
        Assert.DoesNotContain("desc late", Registered());
    }
}
