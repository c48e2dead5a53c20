using System.Numerics;

namespace Assets.QuorvelEngine.script;

/// <summary>A transient message: grows in at once, stays at a fixed place for a few seconds after the last request.</summary>
public sealed class MessagePanel : TooltipPanel
{
    private const float HeightDivisor = 3.5f;

    private readonly float messageDuration = 3f;

    public override void Awake()
    {
        base.Awake();
        tooltipDelay = 0f;
    }

    public override void Update()
    {
        base.Update();
        if (now - startTime > messageDuration) setVisible(false);
    }

    /// <summary>A request while a message is shown restarts its display time, without a new grow-in.</summary>
    public override void setVisible(bool vis)
    {
        base.setVisible(vis);
        if (vis) startTime = now;
    }

    /// <summary>Centred horizontally, at 1/3.5 of the rendering height from the bottom.</summary>
    public override void updatePosition() =>
        panelTransform.Position = new Vector3(displayWidth * 0.5f, displayHeight / HeightDivisor, 0f);
}
