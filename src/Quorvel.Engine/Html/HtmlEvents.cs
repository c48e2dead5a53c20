using AngleSharp.Dom;

namespace Quorvel.Engine.Html;

public enum HtmlEventType { Click, MouseDown, MouseUp, MouseMove, MouseOver, MouseOut, Wheel }

/// <summary>A pointer event: client position in screen pixels from the top-left, button code 0 for the primary button.</summary>
public class HtmlMouseEvent(HtmlEventType type, IElement target, float clientX, float clientY, int button, bool leftButtonDown)
{
    public HtmlEventType Type { get; } = type;
    public IElement Target { get; } = target;
    /// <summary>The element whose handler is running.</summary>
    public IElement CurrentTarget { get; internal set; } = target;
    public float ClientX { get; } = clientX;
    public float ClientY { get; } = clientY;
    public int Button { get; } = button;
    public bool LeftButtonDown { get; } = leftButtonDown;
    public bool BubblingCancelled { get; private set; }
    public bool DefaultPrevented { get; private set; }

    /// <summary>No enclosing element handles the event after this one.</summary>
    public void StopPropagation() => BubblingCancelled = true;

    public void PreventDefault() => DefaultPrevented = true;
}

/// <summary>A wheel step; a positive delta scrolls the content up (towards its end).</summary>
public sealed class HtmlWheelEvent(IElement target, float clientX, float clientY, float deltaY, bool leftButtonDown)
    : HtmlMouseEvent(HtmlEventType.Wheel, target, clientX, clientY, 0, leftButtonDown)
{
    public float DeltaY { get; } = deltaY;
}

/// <summary>
/// Named handlers that documents may bind with "on*" attributes
/// (onmousedown="Name"); no other attribute value is ever run.
/// </summary>
public sealed class HtmlHandlerRegistry
{
    private readonly Dictionary<string, Action<HtmlMouseEvent>> handlers = new(StringComparer.Ordinal);

    public void Register(string name, Action<HtmlMouseEvent> handler) => handlers[name] = handler;

    public bool Contains(string name) => handlers.ContainsKey(name);

    public Action<HtmlMouseEvent>? Find(string name) => handlers.GetValueOrDefault(name);
}

/// <summary>Handlers attached in code and by registered "on*" attributes, run from the target up through its ancestors.</summary>
public sealed class HtmlEventDispatcher(HtmlHandlerRegistry registry)
{
    private static readonly Dictionary<HtmlEventType, string> AttributeNames = new()
    {
        [HtmlEventType.Click] = "onclick", [HtmlEventType.MouseDown] = "onmousedown", [HtmlEventType.MouseUp] = "onmouseup",
        [HtmlEventType.MouseMove] = "onmousemove", [HtmlEventType.MouseOver] = "onmouseover",
        [HtmlEventType.MouseOut] = "onmouseout", [HtmlEventType.Wheel] = "onmousewheel",
    };

    private readonly Dictionary<(IElement, HtmlEventType), Action<HtmlMouseEvent>> attached = new();

    /// <summary>Sets the element's handler for the event type (one per type, as the "on*" properties do).</summary>
    public void Set(IElement element, HtmlEventType type, Action<HtmlMouseEvent>? handler)
    {
        if (handler == null) attached.Remove((element, type));
        else attached[(element, type)] = handler;
    }

    public void Clear() => attached.Clear();

    /// <summary>Runs the handlers of the target and its ancestors; returns the event (cancelled or not).</summary>
    public HtmlMouseEvent Dispatch(HtmlMouseEvent e)
    {
        for (var element = e.Target; element != null && !e.BubblingCancelled; element = element.ParentElement)
        {
            e.CurrentTarget = element;
            if (attached.TryGetValue((element, e.Type), out var handler)) Run(handler, e);
            if (element.GetAttribute(AttributeNames[e.Type]) is { } name && registry.Find(name.Trim()) is { } named) Run(named, e);
        }
        return e;
    }

    private static void Run(Action<HtmlMouseEvent> handler, HtmlMouseEvent e)
    {
        try
        {
            handler(e);
        }
        catch (Exception ex)
        {
            Logging.Log.Exception(ex, $"HTML {e.Type} handler");
        }
    }
}
