using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Hover tooltip naming the difficulty level of a route colour. It switches itself off when it
/// wakes, so the event system never calls it.
/// </summary>
public sealed class RandoColorToolTip : Component, IPointerEnterHandler, IPointerExitHandler
{
    private const string Bullet = "● ";
    private const float DarkerFactor = 0.72f;

    /// <summary>Level colours and the keys of their legend texts, in matching order.</summary>
    internal static readonly (Color32 Color, string Key)[] LevelKeys =
    [
        (JaxoConstants.COLOR_RANDO_DEBUT, "legende_vert"),
        (JaxoConstants.COLOR_RANDO_OCCAS, "legende_bleu"),
        (JaxoConstants.COLOR_RANDO_CONF, "legende_orange"),
        (JaxoConstants.COLOR_RANDO_EXPERT, "legende_violet"),
        (JaxoConstants.COLOR_RANDO_ALPI, "legende_noir"),
    ];

    public TooltipPanel? tooltipPanel;

    // Nothing in the scene sets these; they stay reachable for tests.
    internal Text? text;
    internal Image? image;
    internal ColorF initColor;
    internal Image? backgroundImage;
    internal ColorF initBackgroundColor;
    internal ColorF backgroundColor = new(255, 255, 255, 255);

    public override void Awake() => Enabled = false;

    public void OnPointerEnter()
    {
        if (image == null) return;
        var color = image.Color;
        var key = LevelKeys.Where(level => level.Color.ToColorF() == color).Select(level => level.Key).FirstOrDefault();
        var manager = LocalizationManager.instance;
        if (key == null || manager == null) return;
        if (text != null)
        {
            text.Content = Bullet + manager.GetLocalizedValue(key);
            text.Color = JaxoUtils.GetColorDarker(color, DarkerFactor);
        }
        if (backgroundImage != null) backgroundImage.Color = backgroundColor;
        tooltipPanel?.setVisible(true);
    }

    public void OnPointerExit()
    {
        tooltipPanel?.setVisible(false);
        if (text != null) text.Color = initColor;
        if (backgroundImage != null) backgroundImage.Color = initBackgroundColor;
    }
}
