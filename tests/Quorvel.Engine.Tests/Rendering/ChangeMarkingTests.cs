/*
 * Checks that changing a visual property raises the version of the layers that draw it and leaves
 * the others alone. Table holds one row per change, made by small factories that know how to build
 * the property's owner on a fresh CanvasFixture. The theory prepares the owner, reads the
 * versions, runs the change and reads them again. A second test walks the engine's public types by
 * reflection and fails when a settable property is neither in Table nor in NotVisual, so a new
 * property has to be entered in one of them.
 */
using System.Numerics;
using System.Reflection;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;
using Quorvel.Engine.Tests.Widgets;
using Quorvel.Engine.Widgets;
using TextWidget = Quorvel.Engine.Widgets.Text;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>
/// Every visual property of the widget, renderer and scene types moves the version of the layer it is drawn
/// in, and no other layer's: a setter that forgets its mark leaves a stale frame on screen.
/// </summary>
public class ChangeMarkingTests
{
    /// <summary>
    /// The two materials decide where a mesh is drawn: the rows expect Ground for a mesh with
    /// Opaque and World for one with Sprite. Both are shared by the cases, as is Pixel, so rows may
    /// assign them but must not modify them.
    /// </summary>
    private static readonly Material Opaque = new("ground");
    private static readonly Material Sprite = new("picto", Shaders.Sprite);
    private static readonly Texture Pixel = Texture.FromPixels("pixel", 1, 1, [255, 255, 255, 255]);
    private static readonly Vector2 WidgetSize = new(40, 20);
    /// <summary>
    /// The two layers that the camera rows expect to move together; the canvas, dialog and sky
    /// layers must stay still when a camera changes.
    /// </summary>
    private const FrameLayer Placed = FrameLayer.Ground | FrameLayer.World;

    /// <summary>
    /// One visual property: the type that declares it, its name, the layers it marks, and what builds its
    /// owner on a fresh fixture and gives back the change of the property.
    /// </summary>
    public sealed record VisualProperty(Type Owner, string Name, FrameLayer Layer, Func<CanvasFixture, Action> Prepare)
    {
        /// <summary>
        /// Goes into the assertion messages, where the text a record makes by itself would list all
        /// its members, the delegate included.
        /// </summary>
        public override string ToString() => $"{Owner.Name}.{Name}";
    }

    /// <summary>
    /// Row for a component on the fixture's own canvas. Nothing is built here: the lambda runs only
    /// when the theory calls Prepare, so each case gets its own objects.
    /// </summary>
    private static VisualProperty Widget<T>(string name, Action<T> change, Action<T>? prepare = null) where T : Component, new() =>
        new(DeclaringType<T>(name), name, FrameLayer.Canvas, f => Ready(AddWidget<T>(f, f.CanvasObject.Transform), change, prepare));

    /// <summary>
    /// Same as Widget but under a second canvas that draws in the dialog layer. It proves that the
    /// mark follows the canvas holding the widget: the same Tint change must move Dialog here and
    /// leave Canvas still.
    /// </summary>
    private static VisualProperty OnDialog<T>(string name, Action<T> change) where T : Component, new() =>
        new(DeclaringType<T>(name), name, FrameLayer.Dialog, f => Ready(AddWidget<T>(f, DialogCanvas(f).Transform), change, null));

    /// <summary>
    /// Row for a component on a plain scene object outside any canvas. The optional prepare works
    /// on the object before the component is fetched, so it can add what the component needs in
    /// order to be drawn.
    /// </summary>
    private static VisualProperty Drawn<T>(string name, Action<T> change, FrameLayer layer, Action<SceneObject>? prepare = null) where T : Component, new() =>
        new(DeclaringType<T>(name), name, layer, f =>
        {
            var obj = f.Scene.CreateObject(typeof(T).Name);
            prepare?.Invoke(obj);
            // Takes a component that is already on the object, and adds one only if there is none.
            // For MeshFilter, prepare has added a MeshRenderer with the opaque material, which is
            // why that row expects the ground layer.
            return Ready(obj.GetComponent<T>() ?? obj.AddComponent<T>(), change, null);
        });

    /// <summary>
    /// Row for a change to the sprite's object or its transform. The owner is passed in because the
    /// change acts on a SceneObject, from which the declaring type can't be worked out. No frame
    /// step runs first; the marks made by building the sprite still come before the theory's first
    /// reading.
    /// </summary>
    private static VisualProperty OnSprite(Type owner, string name, Action<SceneObject> change) =>
        new(owner, name, FrameLayer.World, f =>
        {
            var sprite = AddSprite(f);
            return () => change(sprite);
        });

    /// <summary>
    /// Row for the fixture's own canvas. The layer is a parameter because moving a canvas to
    /// another layer has to mark both the one it leaves and the one it enters.
    /// </summary>
    private static VisualProperty OnCanvas(string name, Action<Canvas> change, FrameLayer layer) =>
        new(typeof(Canvas), name, layer, f => Ready(f.Canvas, change, null));

    /// <summary>
    /// The sky belongs to the scene and is not added to an object, so there is nothing to create or
    /// prepare.
    /// </summary>
    private static VisualProperty InSky(string name, Action<Sky> change) =>
        new(typeof(Sky), name, FrameLayer.Sky, f => () => change(f.Scene.Sky));

    /// <summary>Prepares <paramref name="owner"/>, lets it take its first frame, and gives back its change.</summary>
    private static Action Ready<T>(T owner, Action<T> change, Action<T>? prepare) where T : Component
    {
        prepare?.Invoke(owner);
        // The step comes after the preparation and before the theory's first reading, so marks
        // made by the setup or by the first frame are not counted as the work of the change.
        owner.Scene.Step();
        return () => change(owner);
    }

    /// <summary>
    /// A row's change must give the property a value it doesn't hold yet, or a setter that skips
    /// equal values would rightly mark nothing; IsOn is therefore inverted and not set to a
    /// constant. Names come from nameof where they stand for a member, because the coverage test
    /// matches them against reflection. A name such as "parent moved" only labels a case. One
    /// property may have several rows, as Tint has for a canvas and a dialog.
    /// </summary>
    public static readonly VisualProperty[] Table =
    [
        Widget<Image>(nameof(Graphic.Color), g => g.Color = ColorF.Black),
        Widget<Image>(nameof(Graphic.Tint), g => g.Tint = ColorF.Black),
        OnDialog<Image>(nameof(Graphic.Tint), g => g.Tint = ColorF.Black),
        Widget<RawImage>(nameof(TextureGraphic.Texture), g => g.Texture = Pixel),
        Widget<Image>(nameof(Image.CornerRadius), g => g.CornerRadius = 3),
        Widget<TextWidget>(nameof(TextWidget.Content), t => t.Content = "Mont Washington"),
        Widget<TextWidget>(nameof(TextWidget.FontSize), t => t.FontSize = 30),
        Widget<TextWidget>(nameof(TextWidget.FontStyle), t => t.FontStyle = FontStyle.Bold),
        Widget<TextWidget>(nameof(TextWidget.Alignment), t => t.Alignment = TextAnchor.LowerRight),
        Widget<TextWidget>(nameof(TextWidget.Wrap), t => t.Wrap = false),
        Widget<TextWidget>(nameof(TextWidget.BestFit), t => t.BestFit = true),
        OnDialog<TextWidget>(nameof(TextWidget.FontStyle), t => t.FontStyle = FontStyle.Bold),
        Widget<CanvasGroup>(nameof(CanvasGroup.Alpha), g => g.Alpha = 0.5f),
        Widget<RectTransform>(nameof(RectTransform.AnchorMin), r => r.AnchorMin = Vector2.Zero),
        Widget<RectTransform>(nameof(RectTransform.AnchorMax), r => r.AnchorMax = Vector2.One),
        Widget<RectTransform>(nameof(RectTransform.Pivot), r => r.Pivot = Vector2.Zero),
        Widget<RectTransform>(nameof(RectTransform.SizeDelta), r => r.SizeDelta = new Vector2(80, 10)),
        Widget<RectTransform>(nameof(RectTransform.AnchoredPosition), r => r.AnchoredPosition = new Vector2(5, 5)),
        OnDialog<RectTransform>(nameof(RectTransform.Pivot), r => r.Pivot = Vector2.One),
        Widget<Toggle>(nameof(Toggle.IsOn), t => t.IsOn = !t.IsOn),
        Widget<Button>(nameof(Selectable.Interactable), b => b.Interactable = false, b => b.SceneObject.AddComponent<Image>()),
        Widget<InputField>(nameof(InputField.Text), field => field.Text = "Lakes",
            field => field.TextComponent = field.SceneObject.AddComponent<TextWidget>()),
        Widget<Dropdown>(nameof(Dropdown.Value), dropdown => dropdown.Value = 1, dropdown =>
        {
            // The change sets Value to 1, the second option, so two options must exist beforehand,
            // and the caption gives the new choice a text to show in.
            dropdown.CaptionText = dropdown.SceneObject.AddComponent<TextWidget>();
            dropdown.AddOptions(["fr", "en"]);
        }),
        OnCanvas(nameof(Canvas.ScaleFactor), c => c.ScaleFactor = 2, FrameLayer.Canvas),
        OnCanvas(nameof(Canvas.TargetDisplay), c => c.TargetDisplay = Canvas.NoDisplay, FrameLayer.Canvas),
        OnCanvas(nameof(Canvas.SortingOrder), c => c.SortingOrder = 3, FrameLayer.Canvas),
        OnCanvas(nameof(Canvas.DrawLayer), c => c.DrawLayer = FrameLayer.Dialog, FrameLayer.Canvas | FrameLayer.Dialog),

        Drawn<LineRenderer>(nameof(LineRenderer.StartColor), l => l.StartColor = ColorF.Black, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.EndColor), l => l.EndColor = ColorF.Black, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.WidthMultiplier), l => l.WidthMultiplier = 2, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.StartWidth), l => l.StartWidth = 2, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.EndWidth), l => l.EndWidth = 2, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.TextureMode), l => l.TextureMode = LineTextureMode.Tile, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.MinScreenWidth), l => l.MinScreenWidth = 2, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.NumCapVertices), l => l.NumCapVertices = 4, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.Material), l => l.Material = Opaque, FrameLayer.World),
        Drawn<LineRenderer>(nameof(LineRenderer.SetPositions), l => l.SetPositions([Vector3.Zero, Vector3.One]), FrameLayer.World),
        Drawn<MeshRenderer>(nameof(MeshRenderer.Materials), r => r.Materials = [Opaque], FrameLayer.Ground),
        Drawn<MeshRenderer>(nameof(MeshRenderer.Material), r => r.Material = Sprite, FrameLayer.World),
        Drawn<MeshFilter>(nameof(MeshFilter.SharedMesh), m => m.SharedMesh = new Mesh("quad"), FrameLayer.Ground,
            obj => obj.AddComponent<MeshRenderer>().Material = Opaque),
        Drawn<Camera>(nameof(Camera.IsMain), c => c.IsMain = false, Placed),
        Drawn<Camera>(nameof(Camera.FieldOfView), c => c.FieldOfView = 30, Placed),
        Drawn<Camera>(nameof(Camera.NearClipPlane), c => c.NearClipPlane = 1, Placed),
        Drawn<Camera>(nameof(Camera.FarClipPlane), c => c.FarClipPlane = 20, Placed),
        Drawn<Camera>(nameof(Camera.BackgroundColor), c => c.BackgroundColor = ColorF.White, Placed),
        InSky(nameof(Sky.Zenith), s => s.Zenith = ColorF.Black),
        InSky(nameof(Sky.Horizon), s => s.Horizon = ColorF.Black),

        Drawn<LineRenderer>(nameof(Component.Enabled), l => l.Enabled = false, FrameLayer.World),
        OnSprite(typeof(SceneObject), nameof(SceneObject.SetActive), o => o.Transform.Parent!.SceneObject.SetActive(false)),
        OnSprite(typeof(Transform), nameof(Transform.LocalPosition), o => o.Transform.LocalPosition = Vector3.One),
        OnSprite(typeof(Transform), nameof(Transform.LocalRotation), o => o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0)),
        OnSprite(typeof(Transform), nameof(Transform.LocalEulerAngles), o => o.Transform.LocalEulerAngles = new Vector3(0, 45, 0)),
        OnSprite(typeof(Transform), nameof(Transform.LocalScale), o => o.Transform.LocalScale = new Vector3(2, 2, 2)),
        OnSprite(typeof(Transform), nameof(Transform.Position), o => o.Transform.Position = Vector3.One),
        OnSprite(typeof(Transform), nameof(Transform.Rotation), o => o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0)),
        OnSprite(typeof(Transform), nameof(Transform.EulerAngles), o => o.Transform.EulerAngles = new Vector3(0, 45, 0)),
        OnSprite(typeof(Transform), "parent moved", o => o.Transform.Parent!.LocalPosition = Vector3.One),
        OnSprite(typeof(Transform), nameof(Transform.SetParent), o => o.Transform.SetParent(null)),
    ];

    /// <summary>Settable properties that draw nothing by themselves, with where their change shows instead.</summary>
    private static readonly Dictionary<(Type, string), string> NotVisual = new()
    {
        [(typeof(Graphic), nameof(Graphic.RaycastTarget))] = "pointer only",
        [(typeof(Graphic), nameof(Graphic.RaycastFilter))] = "pointer only",
        [(typeof(CanvasGroup), nameof(CanvasGroup.BlocksRaycasts))] = "pointer only",
        [(typeof(Canvas), nameof(Canvas.PointerHitTesting))] = "pointer only",
        [(typeof(Selectable), nameof(Selectable.TargetGraphic))] = "shows through the graphic's tint",
        [(typeof(Toggle), nameof(Toggle.Group))] = "switching shows through IsOn",
        [(typeof(ToggleGroup), nameof(ToggleGroup.AllowSwitchOff))] = "switching shows through IsOn",
        [(typeof(InputField), nameof(InputField.TextComponent))] = "shows through the text's content",
        [(typeof(InputField), nameof(InputField.Placeholder))] = "shows through the text's content",
        [(typeof(InputField), nameof(InputField.CharacterLimit))] = "applies to the next text",
        [(typeof(Dropdown), nameof(Dropdown.CaptionText))] = "shows through the text's content",
        [(typeof(Dropdown), nameof(Dropdown.ListColor))] = "used when the list opens",
        [(typeof(Dropdown), nameof(Dropdown.ItemTextColor))] = "used when the list opens",
        [(typeof(Dropdown), nameof(Dropdown.ItemHeight))] = "used when the list opens",
        [(typeof(ScrollRect), nameof(ScrollRect.ScrollSensitivity))] = "pointer only",
        [(typeof(ScrollRect), nameof(ScrollRect.Content))] = "scrolling shows through the content's rectangle",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.PaddingLeft))] = "laid out in its frame step through the rectangles",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.PaddingRight))] = "laid out in its frame step through the rectangles",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.PaddingTop))] = "laid out in its frame step through the rectangles",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.PaddingBottom))] = "laid out in its frame step through the rectangles",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.Spacing))] = "laid out in its frame step through the rectangles",
        [(typeof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.FitHeight))] = "laid out in its frame step through the rectangles",
        [(typeof(Sky), nameof(Sky.Material))] = "the gradient sky does not draw its material",
        [(typeof(SceneObject), nameof(SceneObject.Name))] = "not drawn",
    };

    /// <summary>
    /// Makes one theory case of each row, so a failing property is reported without stopping the
    /// others.
    /// </summary>
    public static TheoryData<VisualProperty> Properties => new(Table);

    /// <summary>
    /// Runs one row on a fixture of its own. Versions are compared, not reset, so the order
    /// matters: prepare, read, change, read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Properties))]
    public void Setting_a_visual_property_moves_its_layers_version_and_no_other(VisualProperty property)
    {
        var fixture = new CanvasFixture();
        var change = property.Prepare(fixture);
        // Read only after Prepare, since building the owner may itself raise versions.
        var before = Versions(fixture.Runtime);
        change();
        var after = Versions(fixture.Runtime);

        foreach (var layer in FramePlan.Layers)
        {
            // Layer is a set of flags, so a row may expect several layers: the DrawLayer row wants
            // both Canvas and Dialog to rise and the rest to be equal. An expected layer may rise
            // by more than one; an unexpected one may not move at all.
            if ((property.Layer & layer) != 0) Assert.True(after[layer] > before[layer], $"{property} does not mark the {layer} layer");
            else Assert.True(after[layer] == before[layer], $"{property} marks the {layer} layer, which does not draw it");
        }
    }

    /// <summary>
    /// Guards the table itself. It collects the settable properties by reflection and subtracts
    /// those in Table and in NotVisual; what is left is a property nobody has decided about.
    /// </summary>
    [Fact]
    public void Every_settable_property_of_a_drawn_type_is_in_the_table_or_said_to_draw_nothing()
    {
        // Pairs of type and name, compared by value. Rows for the same property collapse into one
        // entry.
        var covered = Table.Select(p => (p.Owner, p.Name)).ToHashSet();
        // Transform, Sky and SceneObject are named separately so that they are included whether or
        // not they derive from Component. A drawn type in another namespace is not looked at until
        // its namespace is added here.
        var drawnTypes = typeof(Component).Assembly.GetExportedTypes()
            .Where(t => t.Namespace is "Quorvel.Engine.Widgets" or "Quorvel.Engine.Rendering" or "Quorvel.Engine.Scene")
            .Where(t => t.IsSubclassOf(typeof(Component)) || t == typeof(Transform) || t == typeof(Sky) || t == typeof(SceneObject));
        // DeclaredOnly lists a property under the type that declares it and not again under each
        // subclass. Color therefore appears once, as Graphic.Color, and one row made with an Image
        // covers it. Properties without a public setter are passed over.
        var missing = drawnTypes
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.SetMethod is { IsPublic: true })
                .Select(p => (Owner: t, p.Name)))
            .Where(p => !covered.Contains(p) && !NotVisual.ContainsKey(p))
            .Select(p => $"{p.Owner.Name}.{p.Name}")
            .ToList();
        Assert.True(missing.Count == 0, $"Not in the change-marking table: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Copies the versions into a dictionary, so the reading taken before the change keeps its
    /// numbers while the runtime's go on rising.
    /// </summary>
    private static Dictionary<FrameLayer, long> Versions(Runtime runtime) =>
        FramePlan.Layers.ToDictionary(l => l, l => runtime.Layers[l]);

    /// <summary>
    /// Files a row under the type that declares the property, to match the reflection search: Color
    /// on Image gives Graphic. A method such as SetPositions is not found by GetProperty, and the
    /// row then falls back to T.
    /// </summary>
    private static Type DeclaringType<T>(string name) =>
        typeof(T).GetProperty(name)?.DeclaringType ?? typeof(T);

    private static T AddWidget<T>(CanvasFixture fixture, Transform parent) where T : Component, new()
    {
        var rect = fixture.AddCentered(typeof(T).Name, WidgetSize, parent);
        // Reuses a T that is already on the object and adds one only when there is none, so the
        // change acts on the component that is in use.
        return rect.SceneObject.GetComponent<T>() ?? rect.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Adds a canvas beside the fixture's own, so both layers have a canvas in the scene and a mark
    /// on the wrong one is caught.
    /// </summary>
    private static SceneObject DialogCanvas(CanvasFixture fixture)
    {
        var obj = fixture.Scene.CreateObject("Dialog");
        obj.AddComponent(new Canvas { DrawLayer = FrameLayer.Dialog });
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>A pictogram's sprite under an empty parent; the returned object is the sprite.</summary>
    private static SceneObject AddSprite(CanvasFixture fixture)
    {
        var parent = fixture.Scene.CreateObject("picto");
        // The sprite needs a parent because some rows act through Parent: hiding or moving the
        // parent must mark the layer of the child that is drawn.
        var sprite = fixture.Scene.CreateObject("label", parent.Transform);
        sprite.AddComponent<MeshFilter>().SharedMesh = new Mesh("quad");
        // The sprite material puts the mesh in the world layer, which is what the OnSprite rows
        // expect to move.
        sprite.AddComponent<MeshRenderer>().Material = Sprite;
        return sprite;
    }
}
