using System.Numerics;
using Quorvel.Engine.Scene;

/// <summary>
/// Base of every map pictogram: the label's anchor, the limits of its on-screen size,
/// its visibility wishes, and the scaling law that keeps a constant apparent size until far.
/// </summary>
public abstract class AbstractPictogram
{
    /// <summary>Scale left to a pictogram hidden by distance.</summary>
    public const float HiddenScale = 0.00001f;
    private const double DistanceScaleGain = 0.2;

    public Vector3 textPosition;
    protected float maxScale = float.NaN;
    protected float sizeMult = float.NaN;
    protected float maxScaleMult = float.NaN;
    protected bool deletable = true;
    protected bool visibilityLocked;
    protected bool visible = true;
    protected bool farVisibility;

    public abstract void setScale(float scale);
    public abstract void addToWorld();
    public abstract void removeFromWorld();
    public abstract void setVisible(bool visible);
    public abstract SceneObject? getTextPlane();
    public abstract string? getLabel();
    public abstract string? getType();

    /// <summary>Scales the pictogram for a camera at <paramref name="camPos"/>; shrinks and hides it when far.</summary>
    public void scaleFromCameraPosition(Vector3 camPos, float screenFactor, bool walkMode)
    {
        if (textPosition == Vector3.Zero) return;
        var d = Vector3.Distance(textPosition, camPos);
        var scaleBase = (float)((d + 1.0) * DistanceScaleGain);
        var m = maxScale;
        if (!float.IsNaN(maxScale) && !float.IsNaN(maxScaleMult)) m = maxScale * maxScaleMult;
        float s;
        if (float.IsNaN(m) || scaleBase <= m)
        {
            setVisible(visible);
            s = scaleBase;
        }
        else if (scaleBase >= 2 * m)
        {
            hide();
            s = visibilityLocked ? m : HiddenScale;
        }
        else
        {
            setVisible(visible);
            s = scaleBase > 1.5f * m && !visibilityLocked ? 4 * m - 2 * scaleBase : m;
        }
        if (!float.IsNaN(sizeMult)) s *= sizeMult;
        setScale(s * screenFactor);
    }

    /// <summary>The scaling law, then the label plane alone enlarged by <paramref name="scaleMult"/>.</summary>
    public void scaleAndMagnify(Vector3 camPos, float screenFactor, float scaleMult, bool walkMode)
    {
        scaleFromCameraPosition(camPos, screenFactor, false);
        var plane = getTextPlane();
        if (plane != null) plane.Transform.LocalScale *= scaleMult;
    }

    /// <summary>Hides the pictogram for now; the next scaling shows it again.</summary>
    public void hide()
    {
        var wish = visible;
        setVisible(false);
        visible = wish;
    }

    public void setMaxScale(float maxScale) => this.maxScale = maxScale;
    public void lockVisibility(bool vlock) => visibilityLocked = vlock;
    public void setFarVisibility(bool enabled) => farVisibility = enabled;
    public void setDeletable(bool deletable) => this.deletable = deletable;
    public bool isDeletable() => deletable;
    public Vector3 getTextPosition() => textPosition;
    public float getSizeMult() => sizeMult;
    public float getMaxScaleMult() => maxScaleMult;

    /// <summary>A multiplier of exactly 1 is stored as unset.</summary>
    public void setSizeMult(float sizeMult) => this.sizeMult = sizeMult == 1f ? float.NaN : sizeMult;

    public void setMaxScaleMult(float maxScaleMult) => this.maxScaleMult = maxScaleMult == 1f ? float.NaN : maxScaleMult;
}
