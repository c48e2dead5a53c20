/*
 * Loads widget layouts from XML and checks the objects, templates and animations that come out.
 * Load runs a WidgetLayoutReader on the fixture's scene, and the tests then look objects up by
 * name in that scene. Template tests take WidgetTemplates from the canvas object and compare the
 * copies it makes. Animation tests move time on with a PointerDriver in steps of 0.05 s, so each
 * expected value follows from the keys in the layout.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;

namespace Quorvel.Engine.Tests.Widgets;

// Inside the engine the name Text is also the text layout namespace.
using Text = Quorvel.Engine.Widgets.Text;

public class AnimatorAndLayoutTests
{
    /// <summary>
    /// The tests depend on these numbers and names. Panel starts at y -100, the first key of
    /// "Open", and "Close" runs the same way back in half the time. The toggle in Tab1 names Page1,
    /// which is declared only after it.
    /// </summary>
    private const string Layout = """
        <Layout>
          <Styles><Style name="title" fontSize="20" bold="true" color="#102030"/></Styles>
          <Canvas name="Main" scaleFactor="0.5">
            <Object name="Panel" anchor="bottom-stretch" size="-20,100" pos="0,-100">
              <Image color="#ffffffcc" radius="6"/>
              <Animator>
                <State name="Open" duration="0.2" easing="Linear">
                  <Track property="AnchoredY" keys="0:-100 0.2:10"/>
                  <ColorTrack path="Title" keys="0:#000000 0.2:#ff0000"/>
                </State>
                <State name="Close" duration="0.1" easing="Linear"><Track property="AnchoredY" keys="0:10 0.1:-100"/></State>
              </Animator>
              <Object name="Title" anchor="stretch" size="0,0"><Text style="title" text="hello" align="MiddleCenter"/><Component type="Tagged" tag="t1"/></Object>
              <Object name="Tabs" anchor="top-left" size="100,20" active="false">
                <ToggleGroup/>
                <Object name="Tab1" size="40,20"><Image/><Toggle group="Tabs" shows="Page1" on="true"/></Object>
                <Object name="Page1" size="40,20"/>
              </Object>
            </Object>
          </Canvas>
          <Template name="Row"><Object name="Row" size="100,30"><Image/><Object name="Label"><Text text="row"/></Object></Object></Template>
        </Layout>
        """;

    private readonly CanvasFixture fixture = new();

    /// <summary>
    /// The dictionary adds a component type of the application: for type="Tagged" the reader calls
    /// this function with the element. A missing tag attribute becomes an empty string. A type that
    /// is not known is refused, as one of the faulty layouts shows.
    /// </summary>
    private IReadOnlyList<Canvas> Load(string text) =>
        new WidgetLayoutReader(fixture.Scene, new ResourceStore(Path.GetTempPath()), new Dictionary<string, Func<System.Xml.Linq.XElement, Component>>
        {
            ["Tagged"] = e => new Tagged { Tag = (string?)e.Attribute("tag") ?? "" },
        }).Load(text);

    private sealed class Tagged : Component
    {
        public string Tag = "";
    }

    [Fact]
    public void The_layout_builds_named_objects_with_their_rectangles_components_styles_and_application_components()
    {
        var canvas = Assert.Single(Load(Layout));

        var panel = fixture.Scene.Find("Panel")!;
        var title = fixture.Scene.Find("Title")!.GetComponent<Text>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor);
        // Offsets and sizes are halved by the scale factor. A stretched width of -20 means 20
        // units less than the parent, hence 10 px: 1280 - 10 = 1270, with 5 px left free on each
        // side. Height 100 becomes 50 and y -100 becomes -50.
        Assert.Equal(new Rect(5, -50, 1270, 50), panel.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(6f, panel.GetComponent<Image>()!.CornerRadius);
        Assert.Equal("t1", fixture.Scene.Find("Title")!.GetComponent<Tagged>()!.Tag);
        Assert.Equal(("hello", 20f, FontStyle.Bold, TextAnchor.MiddleCenter), (title.Content, title.FontSize, title.FontStyle, title.Alignment));
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 255).ToColorF(), title.Color);
        Assert.False(fixture.Scene.Find("Tabs")!.ActiveSelf);
        Assert.True(fixture.Scene.Find("Tab1")!.GetComponent<Toggle>()!.IsOn);
        // ActiveSelf is the object's own flag, so it is true here although the parent Tabs is
        // inactive.
        Assert.True(fixture.Scene.Find("Page1")!.ActiveSelf);
    }

    [Fact]
    public void Templates_make_independent_copies_by_name()
    {
        var canvas = Load(Layout)[0];
        var templates = canvas.SceneObject.GetComponent<WidgetTemplates>()!;
        var parent = fixture.Scene.Find("Panel")!.Transform;

        var first = templates.Instantiate("Row", parent)!;
        var second = templates.Instantiate("Row", parent)!;
        // Changing one copy after both exist shows that they do not share their Text component.
        first.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = "changed";

        Assert.Equal("row", second.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        // A new copy is placed last among the parent's children.
        Assert.Same(second.Transform, parent.GetChild(parent.ChildCount - 1));
        // An unknown template name gives null, not an exception.
        Assert.Null(templates.Instantiate("Missing", parent));
    }

    private const string CardLayout = """
        <Layout>
          <Styles><Style name="label" fontSize="12" color="#112233" bold="true"/></Styles>
          <Canvas name="Main"><Object name="List" anchor="stretch"/></Canvas>
          <Template name="Card">
            <Object name="Card" anchor="top-stretch" size="-10,40" pos="0,-5" scale="0.5,0.5">
              <Image color="#ffffff80" radius="4"/>
              <Button target="Card"/>
              <Object name="Label" anchor="stretch"><Text style="label" text="card" align="MiddleRight"/></Object>
              <Object name="Badge" size="8,8" active="false"><Image raycast="false"/></Object>
            </Object>
          </Template>
        </Layout>
        """;

    /// <summary>
    /// Gathers what the markup sets on a card into one tuple, so that copies can be compared by
    /// value. The button's target becomes a yes or no, as each copy has an image of its own. Label
    /// and Badge are found by child order, so the template must keep them first and second.
    /// </summary>
    private static (Vector2, Vector2, Vector2, Vector2, Vector2, Vector3, ColorF, float, bool,
        (string, float, FontStyle, ColorF, TextAnchor, bool), (bool, bool)) Described(SceneObject card)
    {
        var rect = card.GetComponent<RectTransform>()!;
        var image = card.GetComponent<Image>()!;
        var label = card.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        var badge = card.Transform.GetChild(1).SceneObject;
        return (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, card.Transform.LocalScale,
            image.Color, image.CornerRadius, ReferenceEquals(card.GetComponent<Button>()!.TargetGraphic, image),
            (label.Content, label.FontSize, label.FontStyle, label.Color, label.Alignment, label.Wrap),
            (badge.ActiveSelf, badge.GetComponent<Image>()!.RaycastTarget));
    }

    [Fact]
    public void Every_copy_of_a_template_is_built_as_the_first_and_links_its_own_widgets()
    {
        var canvas = Load(CardLayout)[0];
        var templates = canvas.SceneObject.GetComponent<WidgetTemplates>()!;
        var list = fixture.Scene.Find("List")!.Transform;

        var first = templates.Instantiate("Card", list)!;
        var expected = Described(first);
        // The first copy is altered before the others are made. If copies were taken from it, or
        // shared parts with the template, the changes would show up in them.
        first.GetComponent<Image>()!.Color = ColorF.Black;
        first.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.FontSize = 30;
        first.Transform.GetChild(1).SceneObject.SetActive(true);
        var later = Enumerable.Range(0, 3).Select(_ => templates.Instantiate("Card", list)!).ToList();

        // The top-stretch anchor gives the corners (0, 1) and (1, 1) with the pivot at the top
        // centre. A scale of two numbers leaves z at 1, and the label wraps although the markup
        // does not say so. The first true says that the button found its own card's image.
        Assert.Equal(
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-10, 40), new Vector2(0, -5), new Vector3(0.5f, 0.5f, 1f),
                new Color32(255, 255, 255, 0x80).ToColorF(), 4f, true,
                ("card", 12f, FontStyle.Bold, new Color32(0x11, 0x22, 0x33, 255).ToColorF(), TextAnchor.MiddleRight, true),
                (false, false)),
            expected);
        // By now the list holds several objects named "Card", so each button must find its target
        // within its own copy.
        Assert.All(later, copy => Assert.Equal(expected, Described(copy)));
    }

    [Theory]
    [InlineData("<Canvas/>", "root")]
    [InlineData("<Layout><Canvas name=\"C\"><Object name=\"A\" anchor=\"middle\"/></Canvas></Layout>", "line 1")]
    [InlineData("<Layout><Canvas name=\"C\">\n<Object name=\"A\"><Image color=\"red\"/></Object></Canvas></Layout>", "line 2")]
    [InlineData("<Layout><Canvas name=\"C\"><Object name=\"A\"><Toggle group=\"Nowhere\"/></Object></Canvas></Layout>", "Nowhere")]
    [InlineData("<Layout><Canvas name=\"C\"><Object name=\"A\" size=\"1\"/></Canvas></Layout>", "2 numbers")]
    [InlineData("<Layout><Canvas name=\"C\"><Object name=\"A\"><Component type=\"Unknown\"/></Object></Canvas></Layout>", "Unknown")]
    [InlineData("<Layout><Canvas name=\"C\"><Object name=\"A\"><Animator><State name=\"S\"><Track keys=\"\"/></State></Animator></Object></Canvas></Layout>", "at least one key")]
    public void A_faulty_layout_is_refused_with_the_place_of_the_fault(string text, string expected)
    {
        var error = Assert.Throws<WidgetLayoutException>(() => Load(text));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_state_samples_its_keys_in_game_time_and_tells_its_end_once()
    {
        Load(Layout);
        var panel = fixture.Scene.Find("Panel")!;
        var animator = panel.GetComponent<Animator>()!;
        var rect = panel.GetComponent<RectTransform>()!;
        var title = fixture.Scene.Find("Title")!.GetComponent<Text>()!;
        var ended = new List<string>();
        animator.StateFinished += ended.Add;
        var pointer = new PointerDriver(fixture.Runtime, frameSeconds: 0.05);
        pointer.Frame();

        animator.Play("Open");
        pointer.Frames(2);
        // Two frames make 0.1 s, half of the 0.2 s state: y is -100 + 110 / 2 = -45 and red is
        // halfway from 0 to 1.
        var halfway = (rect.AnchoredPosition.Y, title.Color.r);
        animator.Play("Open");
        // Four more frames are 0.2 s, enough to reach the end of the state, after which y rests on
        // its last key.
        pointer.Frames(4);

        Assert.Equal(-45f, halfway.Item1, 3);
        Assert.Equal(0.5f, halfway.Item2, 3);
        Assert.Equal(10f, rect.AnchoredPosition.Y, 3);
        // "Open" was asked for twice, but its end may be told only once.
        Assert.Equal(["Open"], ended);
    }

    [Fact]
    public void Playing_from_the_start_restarts_a_state_and_another_state_takes_over()
    {
        Load(Layout);
        var panel = fixture.Scene.Find("Panel")!;
        var animator = panel.GetComponent<Animator>()!;
        var rect = panel.GetComponent<RectTransform>()!;
        var pointer = new PointerDriver(fixture.Runtime, frameSeconds: 0.05);
        pointer.Frame();
        animator.Play("Open");
        // Five frames are 0.25 s, so "Open" has already ended at y 10.
        pointer.Frames(5);

        animator.Play("Open", 0f);
        // Read without a frame in between: a start time of 0 must set the first key's value at
        // once.
        var restarted = rect.AnchoredPosition.Y;
        animator.Play("Close");
        pointer.Frames(1);

        Assert.Equal(-100f, restarted, 3);
        Assert.Equal("Close", animator.CurrentState);
        // "Close" follows its own keys, from 10 to -100, and does not start from the -100 where
        // the panel stood. One frame is half of its 0.1 s, which gives -45.
        Assert.Equal(-45f, rect.AnchoredPosition.Y, 3);
    }
}
