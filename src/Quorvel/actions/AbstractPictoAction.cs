/*
 * Binds a pictogram to what happens when it is picked and when its highlight changes. The base
 * class holds the pictogram and its scene object, and each sealed subclass supplies objectPicked
 * and highlightObject. Opening an address goes through the master's runtime; messages, HTML and
 * tooltips go to master.pictoActionUi. That UI is looked up at each call, so while it is null
 * those reactions do nothing.
 */
using System.Numerics;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.actions;

/// <summary>What a tap on a pictogram does; keyed by the pictogram's label plane.</summary>
public abstract class AbstractPictoAction : ObjectPickingAction
{
    public readonly AbstractPictogram picto;
    protected SceneObject? obj;

    protected AbstractPictoAction(AbstractPictogram picto)
    {
        this.picto = picto;
        // Read once, at construction; if the pictogram's text plane changes later, obj keeps the
        // old one until setObject is called.
        obj = picto.getTextPlane();
    }

    public virtual SceneObject? getObject() => obj;
    public abstract void objectPicked();
    /// <summary>
    /// Drags are refused by default and objectDragged does nothing, so a draggable action has to
    /// override both.
    /// </summary>
    public virtual bool acceptDrag() => false;
    public virtual void objectDragged(float screen_dx, float screen_dy, Vector3 modelShift) { }
    public abstract void highlightObject(bool highlight);

    public void setObject(SceneObject? value) => obj = value;
}

/// <summary>Opens a web address; its label is the hover tooltip.</summary>
public sealed class PictoActionURL(AbstractPictogram picto, string url, string label, QuorvelMain master) : AbstractPictoAction(picto)
{
    /// <summary>
    /// The initializer reads the constructor parameter; inside the methods the same name means this
    /// field.
    /// </summary>
    public readonly string url = url;
    public readonly string label = label;
    public readonly QuorvelMain master = master;

    public override void objectPicked() => master.Runtime.UrlOpener.Open(url);

    public override void highlightObject(bool highlight) => master.pictoActionUi?.Tooltip(highlight, label);
}

/// <summary>Opens an HTML description in the viewer.</summary>
public sealed class PictoActionDescription : AbstractPictoAction
{
    public const string TooltipKey = "picto_tooltip_text";
    public readonly string description;
    public readonly QuorvelMain master;
    public readonly string tooltipText;

    public PictoActionDescription(AbstractPictogram picto, string description, QuorvelMain master) : base(picto)
    {
        this.description = description;
        this.master = master;
        // Looked up once, so a later language change does not reach this action; MissingText
        // stands in when there is no manager or the lookup gives null.
        tooltipText = LocalizationManager.instance?.GetLocalizedValue(TooltipKey) ?? LocalizationManager.MissingText;
    }

    public override void objectPicked() => master.pictoActionUi?.showHTML(description);

    public override void highlightObject(bool highlight) => master.pictoActionUi?.Tooltip(highlight, tooltipText);
}

/// <summary>Shows its label as a message.</summary>
public sealed class PictoActionDescriptionToast(AbstractPictogram picto, string label, QuorvelMain master) : AbstractPictoAction(picto)
{
    public readonly string label = label;
    public readonly QuorvelMain master = master;

    public override void objectPicked() => master.pictoActionUi?.showMessage(label);

    public override void highlightObject(bool highlight) => master.pictoActionUi?.Tooltip(highlight, label);
}

/// <summary>Shows the marker's latitude and longitude as a message.</summary>
public sealed class PictoActionPositionToast : AbstractPictoAction
{
    public const string LabelKey = "vous_etes_ici";
    /// <summary>
    /// At least two integer digits and exactly six decimals: 6.25 gives 06.250000 where the
    /// culture's decimal separator is a point.
    /// </summary>
    private const string XY_FORMATTER = "{0:00.000000}";
    public readonly string labelIci;
    public readonly QuorvelMain master;

    public PictoActionPositionToast(AbstractPictogram picto, QuorvelMain master) : base(picto)
    {
        this.master = master;
        labelIci = LocalizationManager.instance?.GetLocalizedValue(LabelKey) ?? LocalizationManager.MissingText;
    }

    /// <summary>The label, an empty line, then " X : " with the latitude and " Y : " with the longitude, in the current culture.</summary>
    public string positionText()
    {
        // Needs master.geoLoc to be set, or this throws; scene Z is passed as the map's second
        // coordinate and the height is left out.
        var (latitude, longitude) = master.geoLoc!.modelToGeoConversion(picto.textPosition.X, picto.textPosition.Z);
        return labelIci + "\n\n X : " + string.Format(XY_FORMATTER, latitude) + "\n Y : " + string.Format(XY_FORMATTER, longitude);
    }

    /// <summary>
    /// The position is worked out at each pick, from the pictogram's current textPosition; with no
    /// UI, positionText is not called at all.
    /// </summary>
    public override void objectPicked() => master.pictoActionUi?.showMessage(positionText());

    public override void highlightObject(bool highlight) => master.pictoActionUi?.Tooltip(highlight, labelIci);
}
