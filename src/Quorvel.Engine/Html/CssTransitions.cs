/*
 * Animates CSS properties by writing text values that are laid over an element's style. Animate
 * parses a declaration, builds one interpolator per property it can handle and stores the starting
 * value at once; each Step then moves the running animations along their easing curve and stores
 * the new text. The list of running animations and the map of values are separate: finishing
 * removes an animation from the list, while its last value stays in the map until Clear.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

/// <summary>The CSS timing functions as cubic Bézier curves from (0, 0) to (1, 1).</summary>
public static class CssEasing
{
    /// <summary>
    /// Thirty halvings narrow u beyond what a float can tell apart near 1.
    /// </summary>
    private const int BisectionSteps = 30;

    /// <summary>
    /// Names are compared exactly; "ease" and any unknown name get the last curve, without a
    /// warning.
    /// </summary>
    public static Func<float, float> Named(string name) => name switch
    {
        "linear" => t => t,
        "ease-in" => t => CubicBezier(0.42f, 0f, 1f, 1f, t),
        "ease-out" => t => CubicBezier(0f, 0f, 0.58f, 1f, t),
        "ease-in-out" => t => CubicBezier(0.42f, 0f, 0.58f, 1f, t),
        _ => t => CubicBezier(0.25f, 0.1f, 0.25f, 1f, t),
    };

    /// <summary>The curve's y at the point where its x is <paramref name="t"/>.</summary>
    public static float CubicBezier(float x1, float y1, float x2, float y2, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        // The curve gives x and y as functions of u, so the u whose x equals t has to be searched
        // for. Bisection works because x rises with u while x1 and x2 lie between 0 and 1. For
        // "ease-in-out" and t = 0.5, u settles at about 0.5 and y is 0.5.
        float lo = 0, hi = 1, u = t;
        for (var i = 0; i < BisectionSteps; i++)
        {
            u = (lo + hi) / 2;
            if (Bezier(x1, x2, u) < t) lo = u; else hi = u;
        }
        return Bezier(y1, y2, u);
    }

    /// <summary>
    /// One coordinate of the curve; the end points 0 and 1 are built in, which is why the last term
    /// has no factor.
    /// </summary>
    private static float Bezier(float p1, float p2, float u) =>
        3 * (1 - u) * (1 - u) * u * p1 + 3 * (1 - u) * u * u * p2 + u * u * u;
}

/// <summary>A running animation of one declaration ("margin-left: 0%", "background: #5fc4fe").</summary>
public sealed class CssAnimation
{
    internal CssAnimation(IElement element, string property, float duration, Func<float, float> easing,
        Func<float, string> valueAt, Action<CssAnimation>? done)
    {
        Element = element;
        Property = property;
        Duration = duration;
        Easing = easing;
        ValueAt = valueAt;
        Done = done;
    }

    public IElement Element { get; }
    public string Property { get; }
    public float Duration { get; }
    /// <summary>
    /// In the same unit as Duration and Step's delta; it may end above Duration, since only the
    /// ratio is capped.
    /// </summary>
    public float Elapsed { get; internal set; }
    internal Func<float, float> Easing { get; }
    internal Func<float, string> ValueAt { get; }
    internal Action<CssAnimation>? Done { get; }
}

/// <summary>
/// Animates lengths and colours from their current value to a target; the value is held as
/// an override above the element's own style, and stays when the animation ends. A new animation
/// of the same property of the same element replaces the running one, which never completes.
/// </summary>
public sealed class CssTransitions
{
    private readonly List<CssAnimation> running = new();
    private readonly Dictionary<IElement, Dictionary<string, string>> values = new();

    public IReadOnlyDictionary<IElement, Dictionary<string, string>> Values => values;
    public bool Active => running.Count > 0;

    /// <summary>
    /// Running animations are dropped without calling their completion callbacks.
    /// </summary>
    public void Clear()
    {
        running.Clear();
        values.Clear();
    }

    /// <summary>Starts animating each property of <paramref name="declaration"/>; <paramref name="current"/> gives the element's computed style now.</summary>
    public CssAnimation? Animate(IElement element, string declaration, float duration, string easing, ComputedStyle current,
        float containerWidth, Action<CssAnimation>? done)
    {
        var parsed = StyleResolver.ParseDeclaration(declaration);
        if (parsed == null) return null;
        var targets = Targets(parsed)
            .Select(t => (Property: t.Item1, Target: t.Item2, ValueAt: Interpolator(t.Item1, t.Item2, current, containerWidth)))
            .ToArray();
        foreach (var refused in targets.Where(t => t.ValueAt == null))
            Log.Warning($"HTML: cannot animate \"{refused.Property}: {refused.Target}\"");
        var animated = targets.Where(t => t.ValueAt != null).ToArray();
        if (animated.Length == 0)
        {
            // With nothing to animate, the callback still runs, before this method returns, so a
            // caller that waits for it is not left hanging. It gets a placeholder with an empty
            // property. A declaration that fails to parse returns earlier, without the callback.
            done?.Invoke(new CssAnimation(element, "", 0, t => t, _ => "", null));
            return null;
        }
        CssAnimation? last = null;
        for (var i = 0; i < animated.Length; i++)
        {
            var (property, _, valueAt) = animated[i];
            // The replaced animation's callback is dropped with it, even when it stood for a whole
            // declaration of several properties.
            running.RemoveAll(a => a.Element == element && a.Property == property);
            // The completion callback runs once, with the last property.
            last = new CssAnimation(element, property, Math.Max(0, duration), CssEasing.Named(easing), valueAt!, i == animated.Length - 1 ? done : null);
            running.Add(last);
            // Holds the starting value until the first Step, even for a zero duration.
            Set(element, property, valueAt!(0));
        }
        return last;
    }

    /// <summary>Advances every animation; completion callbacks run after the values are set.</summary>
    public void Step(float delta)
    {
        if (running.Count == 0) return;
        var finished = new List<CssAnimation>();
        foreach (var animation in running.ToArray())
        {
            animation.Elapsed += delta;
            // A zero duration finishes on the first Step. Otherwise the cap makes a late frame
            // land on the end: 0.6 elapsed of 0.5 gives 1, not 1.2.
            var t = animation.Duration <= 0 ? 1 : Math.Min(1, animation.Elapsed / animation.Duration);
            Set(animation.Element, animation.Property, animation.ValueAt(animation.Easing(t)));
            if (t >= 1) finished.Add(animation);
        }
        foreach (var animation in finished)
        {
            // Removed before the callback runs, so the callback can start a new animation of the
            // same property. An exception is logged and the remaining completions still run.
            running.Remove(animation);
            try
            {
                animation.Done?.Invoke(animation);
            }
            catch (Exception e)
            {
                Log.Exception(e, "HTML animation completion");
            }
        }
    }

    private void Set(IElement element, string property, string value)
    {
        if (!values.TryGetValue(element, out var map)) values[element] = map = new Dictionary<string, string>(StringComparer.Ordinal);
        map[property] = value;
    }

    private static IEnumerable<(string, string)> Targets(AngleSharp.Css.Dom.ICssStyleDeclaration parsed)
    {
        // This order decides which animation comes last and so carries the callback. A property
        // added here also needs a case in CurrentLength, or it would start from the width.
        foreach (var property in (string[])["margin-left", "margin-right", "margin-top", "margin-bottom", "background-color", "color", "height", "width"])
        {
            var value = parsed.GetPropertyValue(property);
            if (!string.IsNullOrEmpty(value)) yield return (property, value);
        }
    }

    private static Func<float, string>? Interpolator(string property, string target, ComputedStyle current, float containerWidth)
    {
        if (property is "background-color" or "color")
        {
            if (CssValues.ParseColor(target) is not { } to) return null;
            var from = property == "color" ? current.Color : current.BackgroundColor;
            // From transparent, only the alpha moves.
            if (from.a == 0) from = to with { a = 0 };
            return t => ColorText(ColorF.Lerp(from, to, t).ToColor32());
        }
        if (CssValues.ParseLength(target) is not { } end) return null;
        var start = CurrentLength(property, current);
        // The start is converted to the target's unit so that both ends can be mixed. From 200px
        // to 0% in an 800 wide container, it becomes 200 * 100 / 800 = 25%, and halfway the value
        // is "12.5%".
        var startValue = start.Unit == end.Unit ? start.Value
            : end.Unit == CssUnit.Percent && containerWidth > 0 ? start.Resolve(containerWidth, current.FontSize) * 100f / containerWidth
            : start.Resolve(containerWidth, current.FontSize);
        return t => new CssLength(startValue + (end.Value - startValue) * t, end.Unit).ToString();
    }

    /// <summary>
    /// An unset height or width counts as 0px, so its animation grows from zero and not from the
    /// size on screen.
    /// </summary>
    private static CssLength CurrentLength(string property, ComputedStyle s) => property switch
    {
        "margin-left" => s.Margin.Left,
        "margin-right" => s.Margin.Right,
        "margin-top" => s.Margin.Top,
        "margin-bottom" => s.Margin.Bottom,
        "height" => s.Height ?? CssLength.Zero,
        _ => s.Width ?? CssLength.Zero,
    };

    /// <summary>
    /// Alpha is written from 0 to 1, as CssValues.ParseColor reads it: 128 becomes about 0.502 and
    /// parses back to 128. The invariant format keeps a decimal comma from splitting a channel in
    /// two.
    /// </summary>
    private static string ColorText(Color32 c) =>
        FormattableString.Invariant($"rgba({c.r}, {c.g}, {c.b}, {c.a / 255f})");
}
