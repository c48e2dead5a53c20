/*
 * Turns layout XML into scene objects in two stages: Plan checks an object element and captures
 * its values, and Build replays that plan to make a copy. Load parses the text, collects the
 * styles first because planning looks them up, then builds each canvas and hands the templates to
 * the first one. Objects refer to each other by name, so references are queued in pendingLinks
 * while a tree is built and run by ResolveLinks once it is complete; BuildTree does the same for a
 * single copy. Styles and queue are plain fields, so two threads must not build with one reader.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Widgets;

/// <summary>A layout file that cannot be built; the message names the element and its line.</summary>
public sealed class WidgetLayoutException(string message) : Exception(message);

/// <summary>
/// Builds widget trees from a declarative layout file (XML): a root "Layout" with "Styles", one or more
/// "Canvas" trees (unit="mm" makes a canvas unit a millimetre of screen at scale factor 1) and "Template" trees. An "Object" has a name, a rectangle (anchor preset or
/// anchorMin/anchorMax, pivot, size, pos, scale) and an optional active="false"; its other child
/// elements are its components: Image, RawImage, Text, Button, Toggle, ToggleGroup, Dropdown,
/// InputField, ScrollRect, RectMask, VerticalLayout, EventTrigger, CanvasGroup, Animator (with State,
/// Track and ColorTrack), or Component type="NAME" for a component of the application, made from its element. A style="NAME"
/// attribute takes the attributes of the named Style that the element does not set itself.
/// </summary>
public sealed class WidgetLayoutReader
{
    /// <summary>
    /// Minimum anchor, maximum anchor and pivot, as shares of the parent and of the widget, y
    /// pointing up. Where both anchors meet on an axis, the pivot has the same share, so pos="0,0"
    /// sets the widget flush with that edge: "top-left" with pos="8,-8" starts 8 units in and 8
    /// down. On a stretched axis the size is added to the parent's extent: "top-stretch" with
    /// size="-20,40" is 20 narrower than its parent and 40 high.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max, Vector2 Pivot)> Presets = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top"] = (new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f)),
        ["bottom"] = (new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f)),
        ["left"] = (new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f)),
        ["right"] = (new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f)),
        ["top-left"] = (new(0f, 1f), new(0f, 1f), new(0f, 1f)),
        ["top-right"] = (new(1f, 1f), new(1f, 1f), new(1f, 1f)),
        ["bottom-left"] = (new(0f, 0f), new(0f, 0f), new(0f, 0f)),
        ["bottom-right"] = (new(1f, 0f), new(1f, 0f), new(1f, 0f)),
        ["stretch"] = (new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f)),
        ["top-stretch"] = (new(0f, 1f), new(1f, 1f), new(0.5f, 1f)),
        ["bottom-stretch"] = (new(0f, 0f), new(1f, 0f), new(0.5f, 0f)),
        ["left-stretch"] = (new(0f, 0f), new(0f, 1f), new(0f, 0.5f)),
        ["right-stretch"] = (new(1f, 0f), new(1f, 1f), new(1f, 0.5f)),
    };

    /// <summary>Far deeper than any interface's nesting of canvases, objects and their parts.</summary>
    public const int MaxDepth = 64;
    /// <summary>Density assumed for millimetre units when the screen reports none.</summary>
    public const float FallbackDpi = 100f;
    private const float MillimetresPerInch = 25.4f;

    private readonly Scene.Scene scene;
    private readonly ResourceStore resources;
    private readonly IReadOnlyDictionary<string, Func<XElement, Component>> applicationComponents;
    /// <summary>
    /// Filled by Load before anything is planned, as WithStyle fails on a name missing here.
    /// Entries stay with the reader, so a template planned after Load still finds its styles; a
    /// repeated name keeps the later element.
    /// </summary>
    private readonly Dictionary<string, XElement> styles = new(StringComparer.Ordinal);
    /// <summary>
    /// Work put off until the tree being built is complete. It runs in the order it was queued,
    /// which AddToggle depends on.
    /// </summary>
    private readonly List<Action> pendingLinks = new();

    /// <param name="applicationComponents">Makers of the application's components by type name, from their element (for their own attributes).</param>
    public WidgetLayoutReader(Scene.Scene scene, ResourceStore resources, IReadOnlyDictionary<string, Func<XElement, Component>> applicationComponents)
    {
        this.scene = scene;
        this.resources = resources;
        this.applicationComponents = applicationComponents;
    }

    /// <summary>Builds every canvas of the layout text in the scene; the templates go on the first canvas.</summary>
    public IReadOnlyList<Canvas> Load(string layoutText)
    {
        var root = Parse(layoutText).Root;
        if (root?.Name.LocalName != "Layout") throw new WidgetLayoutException("The layout's root must be \"Layout\".");
        foreach (var style in root.Elements("Styles").Elements("Style")) styles[Required(style, "name")] = style;
        var canvases = new List<Canvas>();
        foreach (var element in root.Elements("Canvas")) canvases.Add(BuildCanvas(element));
        var templates = root.Elements("Template").Select(t => (Required(t, "name"), SingleObject(t))).ToList();
        // The reader goes along because Plan and BuildTree need its scene, resources and styles.
        // Without a canvas there is no object to hold the templates, and they are dropped.
        if (canvases.Count > 0) canvases[0].SceneObject.AddComponent<WidgetTemplates>().Set(this, templates);
        return canvases;
    }

    /// <summary>
    /// The layout as a tree; nesting deeper than <see cref="MaxDepth"/> is refused in one linear pass first, as
    /// the objects are built by recursion.
    /// </summary>
    private static XDocument Parse(string layoutText)
    {
        // Depth is 0 at the root, so a node at depth 64 passes and one at 65 is refused, before
        // Plan and Build recurse into it.
        using (var scan = XmlReader.Create(new StringReader(layoutText)))
            while (scan.Read())
                if (scan.Depth > MaxDepth)
                    throw new WidgetLayoutException(string.Create(CultureInfo.InvariantCulture,
                        $"The layout nests elements deeper than {MaxDepth} (line {((IXmlLineInfo)scan).LineNumber})."));
        // Line info has to be asked for here, or Error would have no line to give.
        return XDocument.Parse(layoutText, LoadOptions.SetLineInfo);
    }

    /// <summary>Reads an object element once, for building any number of copies of it.</summary>
    internal ObjectPlan Plan(XElement element)
    {
        var name = Required(element, "name");
        // Null means the layout does not say, and Build then keeps what a new RectTransform has.
        Vector2? anchorMin = null, anchorMax = null, pivot = null;
        if (element.Attribute("anchor") is { } preset)
        {
            if (!Presets.TryGetValue(preset.Value, out var p)) throw Error(element, $"unknown anchor \"{preset.Value}\"");
            (anchorMin, anchorMax, pivot) = p;
        }
        // Single attributes are read after the preset and win over it: anchor="top" with
        // pivot="0.5,0.5" keeps the top anchors and changes only the pivot.
        if (element.Attribute("anchorMin") != null) anchorMin = Vector(element, "anchorMin", Vector2.Zero);
        if (element.Attribute("anchorMax") != null) anchorMax = Vector(element, "anchorMax", Vector2.Zero);
        if (element.Attribute("pivot") != null) pivot = Vector(element, "pivot", Vector2.Zero);
        Vector2? size = element.Attribute("size") != null ? Vector(element, "size", Vector2.Zero) : null;
        var pos = Vector(element, "pos", Vector2.Zero);
        var scale = Vector(element, "scale", Vector2.One);
        // One step per child element in document order, so components and child objects are added
        // to a copy in the order they are written.
        var steps = new List<Action<SceneObject>>();
        foreach (var child in element.Elements())
        {
            if (child.Name.LocalName == "Object")
            {
                // Planned outside the lambda, so copies reuse the child's plan instead of reading
                // its element again.
                var childPlan = Plan(child);
                steps.Add(obj => Build(childPlan, obj.Transform));
            }
            else steps.Add(ComponentStep(WithStyle(child)));
        }
        return new ObjectPlan(name, anchorMin, anchorMax, pivot, size, pos, scale, Bool(element, "active", true), steps.ToArray());
    }

    /// <summary>
    /// Links the copy before returning it. The copy already hangs under its parent by then, so a
    /// name not found inside it is looked for among the surrounding objects.
    /// </summary>
    internal SceneObject BuildTree(ObjectPlan plan, Transform parent)
    {
        var obj = Build(plan, parent);
        ResolveLinks();
        return obj;
    }

    /// <summary>
    /// Links run after the canvas's last object, so an object can name one written further down,
    /// but not one in a later canvas, which does not exist yet.
    /// </summary>
    private Canvas BuildCanvas(XElement element)
    {
        var obj = scene.CreateObject(Required(element, "name"));
        // With scaleFactor="2" and unit="mm" on a screen of 254 dots per inch, a millimetre is 10
        // pixels and the factor becomes 20. The sorting order is read as a float and cut to an
        // integer: 1.9 gives 1.
        var canvas = obj.AddComponent(new Canvas
        {
            ScaleFactor = Float(element, "scaleFactor", 1f) * UnitPixels(element),
            SortingOrder = (int)Float(element, "sortingOrder", 0f),
        });
        obj.AddComponent<RectTransform>();
        foreach (var child in element.Elements("Object")) Build(Plan(child), obj.Transform);
        ResolveLinks();
        return canvas;
    }

    // Pixels per canvas unit at scale factor 1: one pixel, or with unit="mm" one millimetre of the screen.
    private float UnitPixels(XElement canvas)
    {
        var unit = (string?)canvas.Attribute("unit") ?? "px";
        if (unit == "px") return 1f;
        if (unit != "mm") throw Error(canvas, $"unknown unit \"{unit}\" (px or mm)");
        return PixelsPerMillimetre(scene.Runtime.Screen.Dpi);
    }

    /// <summary>Screen pixels per millimetre at a density; at <see cref="FallbackDpi"/> when the screen reports none.</summary>
    public static float PixelsPerMillimetre(float dpi) => (dpi > 0 ? dpi : FallbackDpi) / MillimetresPerInch;

    /// <summary>
    /// Makes the object and its rectangle, then runs the steps, which call Build again for child
    /// objects. Links queued on the way are left to the caller, since the names may belong to
    /// objects not built yet.
    /// </summary>
    private SceneObject Build(ObjectPlan plan, Transform parent)
    {
        var obj = scene.CreateObject(plan.Name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(plan.AnchorMin ?? rect.AnchorMin, plan.AnchorMax ?? rect.AnchorMax, plan.Pivot ?? rect.Pivot, plan.Size ?? rect.SizeDelta, plan.Position);
        var scale = new Vector3(plan.Scale, 1f);
        if (obj.Transform.LocalScale != scale) obj.Transform.LocalScale = scale;
        foreach (var step in plan.Steps) step(obj);
        // Switched off only after its components and children are in. A link may still overrule
        // this: an object listed in a toggle's "shows" follows the toggle, whatever its own active
        // attribute says.
        if (!plan.Active) obj.SetActive(false);
        return obj;
    }

    /// <summary>What adds the component of element <paramref name="e"/> to a copy: its values are read here, once.</summary>
    private Action<SceneObject> ComponentStep(XElement e)
    {
        switch (e.Name.LocalName)
        {
            case "Image":
            {
                // Read outside the lambda, so a bad value fails while planning and the copies
                // share one loaded texture.
                var (color, texture, radius, raycast) = (Color(e, "color", ColorF.White), Texture(e), Float(e, "radius", 0f), Bool(e, "raycast", true));
                return obj => obj.AddComponent(new Image { Color = color, Texture = texture, CornerRadius = radius, RaycastTarget = raycast });
            }
            case "RawImage":
            {
                var (color, texture, raycast) = (Color(e, "color", ColorF.White), Texture(e), Bool(e, "raycast", true));
                return obj => obj.AddComponent(new RawImage { Color = color, Texture = texture, RaycastTarget = raycast });
            }
            case "Text":
            {
                var content = (string?)e.Attribute("text") ?? "";
                var fontSize = Float(e, "fontSize", Text.DefaultFontSize);
                var fontStyle = Bool(e, "bold", false) ? FontStyle.Bold : FontStyle.Normal;
                var alignment = Enum<TextAnchor>(e, "align", TextAnchor.UpperLeft);
                var (wrap, bestFit) = (Bool(e, "wrap", true), Bool(e, "bestFit", false));
                var color = Color(e, "color", ColorF.Black);
                // Unlike images, text is passed over by the hit test unless raycast is set, so a
                // label does not cover the widget behind it.
                var raycast = Bool(e, "raycast", false);
                return obj => obj.AddComponent(new Text
                {
                    Content = content, FontSize = fontSize, FontStyle = fontStyle, Alignment = alignment,
                    Wrap = wrap, BestFit = bestFit, Color = color, RaycastTarget = raycast,
                });
            }
            case "Button":
            {
                var interactable = Bool(e, "interactable", true);
                return obj =>
                {
                    var button = obj.AddComponent(new Button { Interactable = interactable });
                    Link(obj, e, "target", target => button.TargetGraphic = target.GetComponent<Graphic>());
                };
            }
            case "ToggleGroup":
            {
                var allowSwitchOff = Bool(e, "allowSwitchOff", false);
                return obj => obj.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
            }
            case "Toggle":
                // The element itself is captured, so a toggle's attributes are read for each copy
                // and a bad one shows only when a copy is built.
                return obj => AddToggle(obj, e);
            case "Dropdown":
            {
                var (listColor, itemColor, itemHeight) = (Color(e, "listColor", ColorF.White), Color(e, "itemColor", ColorF.Black), Float(e, "itemHeight", 0f));
                return obj =>
                {
                    var dropdown = obj.AddComponent(new Dropdown { ListColor = listColor, ItemTextColor = itemColor, ItemHeight = itemHeight });
                    Link(obj, e, "caption", target => dropdown.CaptionText = target.GetComponent<Text>());
                };
            }
            case "InputField":
            {
                var limit = (int)Float(e, "limit", 0f);
                return obj =>
                {
                    var field = obj.AddComponent(new InputField { CharacterLimit = limit });
                    Link(obj, e, "text", target => field.TextComponent = target.GetComponent<Text>());
                    Link(obj, e, "placeholder", target => field.Placeholder = target.GetComponent<Text>());
                };
            }
            case "ScrollRect":
            {
                var sensitivity = Float(e, "sensitivity", ScrollRect.DefaultScrollSensitivity);
                return obj =>
                {
                    var scroll = obj.AddComponent(new ScrollRect { ScrollSensitivity = sensitivity });
                    Link(obj, e, "content", target => scroll.Content = target.GetComponent<RectTransform>());
                };
            }
            case "RectMask":
                return obj => obj.AddComponent<RectMask>();
            case "VerticalLayout":
            {
                // The order is left, right, top, bottom: "10,10,4,8" insets both sides by 10, the
                // top by 4 and the bottom by 8.
                var padding = Floats(e, "padding", 4, [0f, 0f, 0f, 0f]);
                var (spacing, fit) = (Float(e, "spacing", 0f), Bool(e, "fit", false));
                return obj => obj.AddComponent(new VerticalLayoutGroup
                {
                    PaddingLeft = padding[0], PaddingRight = padding[1], PaddingTop = padding[2], PaddingBottom = padding[3],
                    Spacing = spacing, FitHeight = fit,
                });
            }
            case "EventTrigger":
                return obj => obj.AddComponent<EventTrigger>();
            case "CanvasGroup":
            {
                var (alpha, blocks) = (Float(e, "alpha", 1f), Bool(e, "blocksRaycasts", true));
                return obj => obj.AddComponent(new CanvasGroup { Alpha = alpha, BlocksRaycasts = blocks });
            }
            case "Animator":
                // Built inside the lambda, so each copy gets its own animator, at the price of
                // parsing the tracks again.
                return obj => obj.AddComponent(BuildAnimator(e));
            case "Component":
            {
                var type = Required(e, "type");
                if (!applicationComponents.TryGetValue(type, out var make)) throw Error(e, $"unknown component \"{type}\"");
                // The type was checked while planning, but the maker runs for each copy; it
                // receives the element with its style merged in.
                return obj => obj.AddComponent(make(e));
            }
            default:
                throw Error(e, $"unknown element \"{e.Name.LocalName}\"");
        }
    }

    private void AddToggle(SceneObject obj, XElement e)
    {
        var toggle = obj.AddComponent(new Toggle());
        var on = Bool(e, "on", false);
        Link(obj, e, "group", target => toggle.Group = target.GetComponent<ToggleGroup>());
        if (e.Attribute("shows") is { } shows)
        {
            foreach (var name in shows.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                Link(obj, name, e, toggle.ShowWhenOn);
        }
        Link(obj, e, "target", target => toggle.TargetGraphic = target.GetComponent<Graphic>());
        // Queued last, so the group and the shown objects are linked when the state is set:
        // switching on then turns the rest of the group off and shows the page. If two toggles of
        // a group say on="true", the one built later stays on. With false the setter returns at
        // once, as a new toggle is off and ShowWhenOn has already hidden its objects.
        pendingLinks.Add(() => toggle.IsOn = on);
    }

    private Animator BuildAnimator(XElement e)
    {
        var animator = new Animator();
        foreach (var state in e.Elements("State"))
        {
            // ToList parses the tracks now; left lazy, a bad key would show only when the tracks
            // are first walked.
            var floats = state.Elements("Track").Select(t => new FloatTrack(
                (string?)t.Attribute("path") ?? "", Enum<AnimatedProperty>(t, "property", AnimatedProperty.AnchoredX),
                Keys(t, s => Number(t, s)))).ToList();
            var colors = state.Elements("ColorTrack").Select(t => new ColorTrack(
                (string?)t.Attribute("path") ?? "", Keys(t, s => ParseColor(t, s)))).ToList();
            animator.AddState(new AnimationState(Required(state, "name"), Float(state, "duration", 0f),
                Enum<Easing>(state, "easing", Easing.EaseOut), floats, colors));
        }
        return animator;
    }

    /// <summary>
    /// Splits at spaces, then each part at its first colon: "0:1 0.5:0" gives value 1 at time 0 and
    /// value 0 at time 0.5. The parser passed in reads the value, so number and colour tracks share
    /// this. Keys keep the order they are written in.
    /// </summary>
    private static List<Keyframe<T>> Keys<T>(XElement track, Func<string, T> parse)
    {
        var keys = new List<Keyframe<T>>();
        foreach (var pair in Required(track, "keys").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Position 0 is refused as well as a missing colon, since the time before it would be
            // empty.
            var colon = pair.IndexOf(':');
            if (colon <= 0) throw Error(track, $"key \"{pair}\" is not TIME:VALUE");
            keys.Add(new Keyframe<T>(Number(track, pair[..colon]), parse(pair[(colon + 1)..])));
        }
        if (keys.Count == 0) throw Error(track, "a track needs at least one key");
        return keys;
    }

    // Names resolve after the tree is built: the nearest object of that name in the subtree of the
    // object's ancestors, looking from the object outwards.
    private void Link(SceneObject obj, XElement e, string attribute, Action<SceneObject> apply)
    {
        // Without the attribute nothing is queued, so the reference is optional; a name that is
        // given must resolve.
        if (e.Attribute(attribute) is { } name) Link(obj, name.Value, e, apply);
    }

    private void Link(SceneObject obj, string name, XElement e, Action<SceneObject> apply) =>
        pendingLinks.Add(() => apply(Resolve(obj, name) ?? throw Error(e, $"no object \"{name}\"")));

    /// <summary>
    /// In a list whose rows each hold a "Label", a link from inside a row finds that row's own,
    /// because the row's subtree is searched before the list's. The object itself can match too.
    /// Null when the climb passes the topmost ancestor without a match.
    /// </summary>
    private static SceneObject? Resolve(SceneObject from, string name)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var found = t.SelfAndDescendants().FirstOrDefault(d => d.Name == name);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    private void ResolveLinks()
    {
        // Copied and cleared before running, because a link can run other code (switching a toggle
        // on raises ValueChanged) that may build a tree and queue links of its own. A nested call
        // then resolves only the new entries, and this loop's list does not change under it.
        var links = pendingLinks.ToArray();
        pendingLinks.Clear();
        foreach (var link in links) link();
    }

    /// <summary>
    /// Merges into a copy, so the parsed layout stays as it was read. The element's own attributes
    /// win: fontSize="16" on the element stays when the style says 20. Styles do not chain: a style
    /// attribute on a Style is not followed.
    /// </summary>
    private XElement WithStyle(XElement e)
    {
        if (e.Attribute("style") is not { } name) return e;
        if (!styles.TryGetValue(name.Value, out var style)) throw Error(e, $"unknown style \"{name.Value}\"");
        var merged = new XElement(e);
        foreach (var attribute in style.Attributes())
            if (attribute.Name != "name" && merged.Attribute(attribute.Name) == null) merged.SetAttributeValue(attribute.Name, attribute.Value);
        return merged;
    }

    /// <summary>
    /// Null without the attribute, which leaves the rectangle filled by its colour alone; a path
    /// that yields no texture is an error.
    /// </summary>
    private Texture? Texture(XElement e)
    {
        if (e.Attribute("texture") is not { } path) return null;
        return resources.LoadTexture(path.Value) ?? throw Error(e, $"no texture \"{path.Value}\"");
    }

    private static XElement SingleObject(XElement template) =>
        template.Elements("Object").SingleOrDefault() ?? throw Error(template, "a template holds exactly one Object");

    private static string Required(XElement e, string attribute) =>
        (string?)e.Attribute(attribute) ?? throw Error(e, $"\"{attribute}\" is missing");

    /// <summary>
    /// The fallback stands in only for a missing attribute; one that is present but unreadable
    /// throws. Bool, Enum, Vector, Floats and Color keep the same rule.
    /// </summary>
    private static float Float(XElement e, string attribute, float fallback) =>
        e.Attribute(attribute) is { } a ? Number(e, a.Value) : fallback;

    private static bool Bool(XElement e, string attribute, bool fallback)
    {
        if (e.Attribute(attribute) is not { } a) return fallback;
        // TryParse ignores case, so "True" passes, while "1" and "yes" are refused.
        return bool.TryParse(a.Value, out var value) ? value : throw Error(e, $"\"{attribute}\" is not true or false");
    }

    private static T Enum<T>(XElement e, string attribute, T fallback) where T : struct, Enum
    {
        if (e.Attribute(attribute) is not { } a) return fallback;
        // TryParse also accepts digits, even for a number no member has; IsDefined turns those
        // away.
        return System.Enum.TryParse<T>(a.Value, ignoreCase: false, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw Error(e, $"\"{a.Value}\" is not a {typeof(T).Name}");
    }

    private static Vector2 Vector(XElement e, string attribute, Vector2 fallback)
    {
        var values = Floats(e, attribute, 2, [fallback.X, fallback.Y]);
        return new Vector2(values[0], values[1]);
    }

    private static float[] Floats(XElement e, string attribute, int count, float[] fallback)
    {
        if (e.Attribute(attribute) is not { } a) return fallback;
        // Empty entries are kept, so "4," counts as two parts and then fails in Number on the
        // empty one.
        var parts = a.Value.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != count) throw Error(e, $"\"{attribute}\" needs {count} numbers");
        return parts.Select(p => Number(e, p)).ToArray();
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike under any system language. IsFinite refuses NaN,
    /// infinity and numbers too large for a float, which would otherwise spread through the layout
    /// arithmetic.
    /// </summary>
    private static float Number(XElement e, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error(e, $"\"{text}\" is not a number");

    private static ColorF Color(XElement e, string attribute, ColorF fallback) =>
        e.Attribute(attribute) is { } a ? ParseColor(e, a.Value) : fallback;

    private static ColorF ParseColor(XElement e, string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            // Six digits get an opaque alpha appended: #336699 becomes 0x336699FF, which the
            // shifts below split into red 0x33, green 0x66, blue 0x99 and alpha 0xFF.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        throw Error(e, $"\"{text}\" is not a colour #RRGGBB or #RRGGBBAA");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// ?? and ?: expressions.
    /// </summary>
    private static WidgetLayoutException Error(XElement e, string message)
    {
        var line = ((System.Xml.IXmlLineInfo)e).HasLineInfo() ? $" (line {((System.Xml.IXmlLineInfo)e).LineNumber})" : "";
        return new WidgetLayoutException($"Layout element <{e.Name.LocalName}>{line}: {message}.");
    }
}
