using System.Numerics;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// A pop-up panel of the widget canvas that opens after a delay with a short grow-in, follows the
/// pointer, shrinks out when asked to go and then switches its object off. Growth goes per frame.
/// </summary>
public class TooltipPanel : Component
{
    private const float RequestedScale = 0.001f;
    private const float HiddenScale = 0.1f;
    private const float GrowthWeight = 5f;
    private const float GrowthStep = 0.01f;
    private const float ShrinkDivisor = 1.2f;
    private const float PointerOffset = 5f;
    private const float EdgeMargin = 4f;
    private static readonly Vector3 OffScreen = new(0f, -1000f, 0f);

    protected Transform? objTrans;
    protected bool visible;
    protected float startTime;
    protected float scaleX = 0.0001f;
    protected float tooltipDelay = 0.5f;
    protected int displayWidth;
    protected int displayHeight;

    /// <summary>Game time in seconds.</summary>
    protected float now => (float)Runtime.Clock.GameTime;

    // The panel may be asked to show before its object has ever been active (and woken).
    protected Transform panelTransform => objTrans ?? Transform;

    public override void Awake() => objTrans = Transform;

    public override void Update()
    {
        if (visible)
        {
            if (now - startTime < tooltipDelay) return;
            if (scaleX < 1f)
            {
                scaleX = MathF.Min((GrowthWeight * scaleX + 1f) / (GrowthWeight + 1f) + GrowthStep, 1f);
                updateScale();
            }
            updatePosition();
            return;
        }
        if (scaleX <= HiddenScale)
        {
            SceneObject.SetActive(false);
            return;
        }
        scaleX /= ShrinkDivisor;
        if (scaleX <= HiddenScale)
        {
            hide();
            return;
        }
        updateScale();
        updatePosition();
    }

    /// <summary>True while shown or shrinking out; a panel that was never asked to show is not, even before it first hid itself.</summary>
    public bool isOnScreen => SceneObject.ActiveInHierarchy && (visible || scaleX > HiddenScale);

    /// <summary>Asks the panel to show (true) or to go (false).</summary>
    public virtual void setVisible(bool vis)
    {
        if (vis == visible) return;
        if (vis)
        {
            SceneObject.SetActive(true);
            startTime = now;
            scaleX = RequestedScale;
            updateScale();
            hide();
        }
        visible = vis;
    }

    /// <summary>The rendering size in pixels.</summary>
    public void setDisplaySize(int width, int height)
    {
        displayWidth = width;
        displayHeight = height;
    }

    /// <summary>Places the panel just above and right of the pointer, inside the rendering size: below the pointer when there is no room above it.</summary>
    public virtual void updatePosition()
    {
        var pointer = Runtime.Input.MousePosition;
        var x = pointer.X + PointerOffset;
        var y = pointer.Y + PointerOffset;
        var (width, height) = ScreenSize();
        if (x > displayWidth - width - EdgeMargin) x = displayWidth - width - EdgeMargin;
        x = MathF.Max(x, 0f);
        if (y > displayHeight - height - EdgeMargin) y = pointer.Y - PointerOffset - height;
        y = MathF.Max(y, 0f);
        panelTransform.Position = new Vector3(x, y, 0f);
    }

    private void updateScale() => panelTransform.LocalScale = new Vector3(scaleX, scaleX, 1f);

    private void hide() => panelTransform.Position = OffScreen;

    // The panel's current size on screen: third world corner minus the first.
    private (float Width, float Height) ScreenSize()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect == null) return (0f, 0f);
        var corners = rect.GetWorldCorners();
        return (corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
