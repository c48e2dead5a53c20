// Transient messages and the two tooltips, on their widgets of the canvas.
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    private readonly RandoCartouchePanel? randoTooltipCartouchePanel;
    private readonly TooltipPanel? randoTooltip;
    private readonly Text? tooltipText;
    private readonly TooltipPanel? textTooltip;
    // The text tooltip's width in the layout: it widens for a longer text, never narrows below it.
    private readonly float textTooltipWidth;
    private readonly Text? messageText;
    private readonly MessagePanel? messagePanelControl;
    private readonly MessageBoard? messageBoard;
    private const float TooltipEdgeMargin = 2f;

    /// <summary>Shows a text for a few seconds; a text that comes while one is shown goes on top of it.</summary>
    public void showMessage(string text) => messageBoard?.showMessage(text);

    public void showLocalizedMessage(string localizationKey) =>
        showMessage(LocalizationManager.instance?.GetLocalizedValue(localizationKey) ?? LocalizationManager.MissingText);

    public void showRandoToolTip(LineController lc)
    {
        if (randoTooltip == null || lc.line.randoDescription == null) return;
        randoTooltipCartouchePanel?.show(lc.line.randoDescription);
        randoTooltip.setVisible(true);
    }

    public void closeRandoToolTip() => randoTooltip?.setVisible(false);

    public void showTextToolTip(string text)
    {
        if (textTooltip == null) return;
        if (tooltipText != null)
        {
            tooltipText.Content = text;
            FitTooltipWidth(tooltipText);
        }
        textTooltip.setVisible(true);
    }

    /// <summary>
    /// The text tooltip widens past its laid-out width for a longer text, up to the window less a margin; the text is
    /// measured at its size in pixels, as it is drawn.
    /// </summary>
    private void FitTooltipWidth(Text text)
    {
        var panel = textTooltipPanel?.GetComponent<RectTransform>();
        var pixelsPerUnit = pixelsPerCanvasUnit;
        if (panel == null || text.RectTransform == null || pixelsPerUnit <= 0) return;
        var inset = panel.Size.X - text.RectTransform.Size.X;
        var textWidth = master.Runtime.TextMeasurer.MeasureWidth(text.Content, text.FontSize * pixelsPerUnit, text.FontStyle) / pixelsPerUnit;
        var widest = master.renderWidth / pixelsPerUnit - 2 * TooltipEdgeMargin;
        panel.SizeDelta = new System.Numerics.Vector2(Math.Clamp(textWidth + inset, textTooltipWidth, Math.Max(widest, textTooltipWidth)), panel.SizeDelta.Y);
    }

    public void closeTextToolTip() => textTooltip?.setVisible(false);
}
