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
            FitTextTooltip(tooltipText);
        }
        textTooltip.setVisible(true);
    }

    /// <summary>Widens the text tooltip so that its one line of text fits, its side insets kept.</summary>
    private void FitTextTooltip(Text shown)
    {
        if (textTooltipPanel?.GetComponent<RectTransform>() is not { } panel || shown.RectTransform is not { } area) return;
        var insets = panel.Rect.Width - area.Rect.Width;
        var needed = master.Runtime.TextMeasurer.MeasureWidth(shown.Content, shown.FontSize, shown.FontStyle) + insets;
        panel.SizeDelta = new System.Numerics.Vector2(MathF.Max(textTooltipWidth, needed), panel.SizeDelta.Y);
    }

    public void closeTextToolTip() => textTooltip?.setVisible(false);
}
