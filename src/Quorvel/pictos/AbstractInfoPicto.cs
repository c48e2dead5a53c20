using System.Numerics;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// A pictogram standing on a target point of the terrain: a camera-facing label plane lifted above the
/// target, a leader line from the label down to the target and a small target circle at the target.
/// Without label plane the pictogram is inert. A kind whose circle image is missing has no circle;
/// placing and scaling go on without it.
/// </summary>
public abstract class AbstractInfoPicto : AbstractPictogram
{
    private const float Half = 0.5f;

    protected SceneObject? textPlane;
    protected Polyline? textLine;
    protected SceneObject? targetCircle;
    /// <summary>[0] upper end (at the label), [1] lower end (at the target).</summary>
    protected Vector3[] linePoints = new Vector3[2];
    protected Vector3 targetShiftedPos;
    protected Vector3 targetPosition;

    /// <summary>Scales label and circle, then places label, circle and line for that scale.</summary>
    public override void setScale(float scale)
    {
        if (textPlane == null) return;
        var uniform = new Vector3(scale);
        textPlane.Transform.LocalScale = uniform;
        if (targetCircle != null) targetCircle.Transform.LocalScale = uniform;
        scaleElevation(scale);
    }

    /// <summary>Nothing: the objects are in the scene from construction on.</summary>
    public override void addToWorld() { }

    public override void removeFromWorld()
    {
        if (textPlane == null) return;
        textPlane.Destroy();
        textLine?.Destroy();
        targetCircle?.Destroy();
    }

    public override void setVisible(bool visible)
    {
        if (visibilityLocked) return;
        if (textPlane != null)
        {
            textPlane.SetActive(visible);
            textLine?.SetActive(visible);
            targetCircle?.SetActive(visible);
        }
        this.visible = visible;
    }

    public override SceneObject? getTextPlane() => textPlane;

    public Polyline? getTextLine() => textLine;

    public SceneObject? getCircle() => targetCircle;

    /// <summary>Places label, circle and line for the scale <paramref name="scale"/>.</summary>
    protected abstract void scaleElevation(float scale);

    /// <summary>The terrain point below a latitude/longitude (degrees), or (0, 0, 0) off the terrain.</summary>
    protected static Vector3 getGroundPoint(double latitude, double longitude, GeoLocalisation geoLoc, GeometryProjection geoProj) =>
        PictoPlacement.groundPoint(latitude, longitude, geoLoc, geoProj);

    /// <summary>The target point: the ground point raised by <see cref="JaxoConstants.PICTO_TARGET_ELEVATION"/>; the circle centre starts there.</summary>
    protected void setTargetPosition(Vector3 groundPoint)
    {
        targetPosition = groundPoint with { Y = groundPoint.Y + JaxoConstants.PICTO_TARGET_ELEVATION };
        targetShiftedPos = targetPosition;
    }

    /// <summary>
    /// The leader line on <see cref="linePoints"/> in the opaque colour of an ARGB int, attached under the
    /// label plane when there is one and drawn with the pictograms.
    /// </summary>
    protected void createTextLine(int lineColor)
    {
        textLine = new Polyline(linePoints, JaxoUtils.intToRGBColor(lineColor));
        if (textPlane != null) textLine.setParent(textPlane.Transform);
        textLine.setPictoPolyline();
        textLine.setWidth(JaxoConstants.DEFAULT_PICTO_LINE_WIDTH);
    }

    /// <summary>Takes <paramref name="circle"/> (none when its image is missing) as the target circle, at the target point.</summary>
    protected void placeTargetCircle(SceneObject? circle)
    {
        targetCircle = circle;
        if (circle != null) circle.Transform.Position = targetPosition;
    }

    /// <summary>Moves the label plane, when there is one, to <see cref="AbstractPictogram.textPosition"/>.</summary>
    protected void placeTextPlane()
    {
        if (textPlane != null) textPlane.Transform.Position = textPosition;
    }

    /// <summary>
    /// The leader line from <paramref name="lineTop"/> down to the target and the target circle; a pictogram
    /// left without label plane keeps neither.
    /// </summary>
    protected void buildLeader(Vector3 lineTop, int lineColor, SceneObject? circle)
    {
        linePoints = [lineTop, targetShiftedPos];
        createTextLine(lineColor);
        placeTargetCircle(circle);
        destroyObjectsWithoutLabel();
    }

    /// <summary>
    /// The <see cref="scaleElevation"/> of the kinds whose label stands <paramref name="lift"/> × scale above the
    /// target, with the line's upper end at the label.
    /// </summary>
    protected void liftLabel(float scale, float lift)
    {
        textPosition.Y = targetPosition.Y + lift * scale;
        placeTextPlane();
        placeCircleAndLine(scale, textPosition.Y);
    }

    /// <summary>
    /// The shared part of <see cref="scaleElevation"/>: the circle centred half its size above the target,
    /// the line from <paramref name="lineUpperY"/> down to the circle's top, its width following the scale.
    /// </summary>
    protected void placeCircleAndLine(float scale, float lineUpperY) =>
        placeCircleAndLine(scale, lineUpperY, targetPosition.Y + JaxoConstants.DEFAULT_CIRCLE_WIDTH * scale);

    /// <summary>As <see cref="placeCircleAndLine(float, float)"/> with the line's lower end at <paramref name="lineLowerY"/>.</summary>
    protected void placeCircleAndLine(float scale, float lineUpperY, float lineLowerY)
    {
        var half = JaxoConstants.DEFAULT_CIRCLE_WIDTH * scale * Half;
        if (targetCircle != null) targetCircle.Transform.Position = targetShiftedPos with { Y = targetPosition.Y + half };
        linePoints[0].Y = lineUpperY;
        linePoints[1].Y = lineLowerY;
        if (textLine == null) return;
        textLine.setPoints(linePoints);
        textLine.setWidth(JaxoConstants.DEFAULT_PICTO_LINE_WIDTH * scale);
    }

    /// <summary>
    /// Ends the construction of a pictogram left without label plane: its leader line and circle would
    /// stay in the scene belonging to nothing, so they are destroyed.
    /// </summary>
    protected void destroyObjectsWithoutLabel()
    {
        if (textPlane != null) return;
        textLine?.Destroy();
        textLine = null;
        targetCircle?.Destroy();
        targetCircle = null;
    }
}
