// Touch input: the gesture state machine for orbit, pinch and pan, tap to pick, double tap to focus.
using System.Numerics;
using Quorvel.Engine.Input;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>
    /// Finger spacing, in screen units, that a pinch must exceed: at or below it a second finger
    /// starts no zoom, and a running pinch leaves the camera distance alone.
    /// </summary>
    private const float ZoomFingerThreshold = 10f;
    /// <summary>The walk view turns twice as fast as the finger moves.</summary>
    private const float WalkLookGain = 2f;

    internal float xStartPos;
    internal float yStartPos;
    internal float xPrevPos;
    internal float yPrevPos;
    /// <summary>
    /// Orbit angles as they stood at touch-down; the drag adds its whole offset to them instead of
    /// accumulating frame by frame.
    /// </summary>
    internal float tempAngle1;
    internal float tempAngle2;
    /// <summary>
    /// Awake replaces this and pinchGain with values divided by DPI_SCALE, so a denser screen turns
    /// less per pixel.
    /// </summary>
    internal float dragGain = 0.0085f;
    internal float pinchGain = 1.3f;
    internal static float shiftGain;
    internal float oldDist = 1;
    internal Vector2 startMid;
    public static readonly float pickingSensibility = 6;
    internal long pickingStart;
    public static readonly long clickMaxDelay = 500;
    /// <summary>
    /// Taps in the current run; a release that is no tap clears it, and so does a touch-down more
    /// than clickMaxDelay after the previous one.
    /// </summary>
    internal int clickCount;
    public static readonly int NONE = 0;
    public static readonly int DRAG = 1;
    public static readonly int ZOOM = 2;
    public static readonly int MIDDLE_CLIC = 4;
    internal int mode = NONE;

    /// <summary>True while the description layer covers the map; the interface holds it.</summary>
    internal bool htmlUiDisplayed
    {
        get => uiController?.htmlUiDisplayed ?? false;
        set
        {
            if (uiController != null) uiController.htmlUiDisplayed = value;
        }
    }

    internal void listenTouch()
    {
        var input = Runtime.Input;
        // During a camera move in the walk or top-down view, touches are ignored; in the orbit
        // view a touch-down cancels the move instead.
        if (cinematicMode && (walkMode || zenithalMode)) return;
        var n = input.TouchCount;
        if (n == 0)
        {
            mode = NONE;
            return;
        }
        var t1 = input.GetTouch(0);
        if (input.IsFingerOverWidget(t1.FingerId) || htmlUiDisplayed)
        {
            mode = NONE;
            return;
        }
        Touch? t2 = n >= 2 ? input.GetTouch(1) : null;
        // Lifting the second finger ends the whole gesture. The finger still down then moves
        // nothing until a new touch begins, which avoids a jump from pinch to drag.
        if (t2 is { Phase: TouchPhase.Ended })
        {
            mode = NONE;
            return;
        }
        var now = currentTimeMillis();
        // A gesture already dropped, for instance over a widget, has mode NONE and so cannot count
        // as a tap when its finger lifts.
        if (mode != NONE && t1.Phase == TouchPhase.Ended)
        {
            Release(t1, now);
            return;
        }
        if (n == 1 && t1.Phase == TouchPhase.Began)
        {
            TouchDown(t1, now);
            return;
        }
        if (t2 is { Phase: TouchPhase.Began })
        {
            SecondFingerDown(t1, t2.Value);
            return;
        }
        if (t1.Phase == TouchPhase.Moved || t2 is { Phase: TouchPhase.Moved }) Move(t1, t2);
    }

    private void Release(Touch t1, long now)
    {
        if (mode == DRAG)
        {
            // Tap test with strict limits: 5 across, 3 down and 200 ms is a tap, while 6 in either
            // axis or 500 ms is not.
            var isTap = Math.Abs(t1.Position.X - xStartPos) < pickingSensibility &&
                        Math.Abs(t1.Position.Y - yStartPos) < pickingSensibility &&
                        now - pickingStart < clickMaxDelay;
            if (isTap)
            {
                clickCount++;
                // A picked object wins over the double tap; the position was already handed to the
                // picking manager in TouchDown.
                if (pickingManager != null && pickingManager.isObjectPicked()) pickingManager.validatePicking();
                else if (clickCount == 2) focusOnMouseMobile((int)t1.Position.X, (int)t1.Position.Y);
                displayNeedsUpdate = true;
            }
            else
            {
                clickCount = 0;
            }
        }
        mode = NONE;
    }

    private void TouchDown(Touch t1, long now)
    {
        camFocus = null;
        mode = DRAG;
        cinematicMode = false;
        displayNeedsUpdate = true;
        xStartPos = xPrevPos = t1.Position.X;
        yStartPos = yPrevPos = t1.Position.Y;
        tempAngle1 = angle1;
        tempAngle2 = angle2;
        // Must run before pickingStart is overwritten, as it still holds the previous touch-down.
        // Touches at 1000 and 1400 ms keep the count, so a second tap focuses; at 1000 and 1600 ms
        // the count restarts.
        if (now - pickingStart > clickMaxDelay) clickCount = 0;
        pickingStart = now;
        pickingManager?.getObjectAt((int)t1.Position.X, (int)t1.Position.Y);
    }

    private void SecondFingerDown(Touch t1, Touch t2)
    {
        cinematicMode = false;
        camFocus = null;
        displayNeedsUpdate = true;
        oldDist = spacing(t1, t2);
        // With the fingers too close the mode stays as it was, so a drag begun by the first finger
        // carries on.
        if (oldDist <= ZoomFingerThreshold) return;
        startMid = computeMidPoint(t1, t2);
        mode = ZOOM;
    }

    private void Move(Touch t1, Touch? t2)
    {
        // Frame length relative to 0.02 s: 1 at 0.02 s, 2 at 0.04 s. It scales pans and the orbit
        // zoom, not the turning.
        var k = Runtime.Clock.DeltaTime / frameDelayReference;
        if (mode == DRAG)
        {
            var dx = t1.Position.X - xPrevPos;
            var dy = t1.Position.Y - yPrevPos;
            if (walkMode)
            {
                // Walk look and top-down pan apply per-frame steps, so the previous position
                // advances each time.
                walkLookAround(-WalkLookGain * dx, -WalkLookGain * dy);
                xPrevPos = t1.Position.X;
                yPrevPos = t1.Position.Y;
            }
            else if (zenithalMode)
            {
                cameraShiftMobile(shiftGain * k * dx, shiftGain * k * dy);
                xPrevPos = t1.Position.X;
                yPrevPos = t1.Position.Y;
            }
            else
            {
                // Here xPrevPos and yPrevPos stay at the touch-down point, making dx and dy total
                // offsets. At DPI_SCALE 1 the gain is 0.0075, so 100 pixels turn 0.75 radians.
                // Overshoot past a tilt limit must be dragged back before the tilt moves again.
                angle1 = tempAngle1 + dragGain * dx;
                angle2 = Math.Max(Math.Min(tempAngle2 - dragGain * dy, angle2Max), angle2Min);
            }
        }
        else if (mode == ZOOM && t2.HasValue)
        {
            var d = spacing(t1, t2.Value);
            if (d > ZoomFingerThreshold)
            {
                if (!walkMode)
                {
                    // Spreading fingers brings the camera nearer, faster when far away. With k 1,
                    // gain 0.03, spacing going from 200 to 220 and camDist twice camDistMin, the
                    // change is 0.03 * -20 * 2 = -1.2.
                    camDist += k * pinchGain * (oldDist - d) * (camDist / camDistMin);
                    camDist = Math.Min(Math.Max(camDist, camDistMin), camDistMax);
                }
                else if (!gpsModeEnabled) walk(oldDist - d);
            }
            var m = computeMidPoint(t1, t2.Value);
            // Pans by the midpoint's travel since the last handled move, even when the spacing is
            // too small to zoom.
            cameraShiftMobile(k * shiftGain * (m.X - startMid.X), k * shiftGain * (m.Y - startMid.Y));
            oldDist = spacing(t1, t2.Value);
            startMid = m;
        }
        displayNeedsUpdate = true;
    }

    /// <summary>Pans the look point horizontally by screen amounts already multiplied by their gains, never past the terrain's edge.</summary>
    internal void cameraShiftMobile(float screenDx, float screenDy)
    {
        if (screenDx == 0 && screenDy == 0) return;
        if (walkMode)
        {
            if (gpsModeEnabled) return;
            // The division takes the pan gain back out of the vertical amount, because walk
            // applies pinchGain itself.
            walkStep(screenDx, screenDy / shiftGain);
            return;
        }
        shiftLookAt(camDist / camDistMin, screenDx, screenDy);
    }

    /// <summary>Moves the look point horizontally against the camera's right, forward and up axes, scaled by <paramref name="s"/>.</summary>
    private void shiftLookAt(float s, float screenDx, float screenDy)
    {
        var t = cam!.Transform;
        var r = Flat(t.Right);
        var f = Flat(t.Forward);
        var u = Flat(t.Up);
        // Looking down, the flattened forward axis shrinks while the flattened up axis grows, and
        // near the horizon the reverse; adding both keeps a vertical drag effective at either
        // extreme.
        lookAt = keepOverTerrain(lookAt - (r * (s * screenDx) + f * (s * screenDy) + u * (s * screenDy)));
    }

    /// <summary>The point held over the terrain's bounds in x and z, so that no pan can lose the map.</summary>
    internal Vector3 keepOverTerrain(Vector3 point)
    {
        // Until the start sequence has created the projection there are no bounds, and the point
        // passes unchanged.
        if (geoProjection == null) return point;
        return new Vector3(Math.Clamp(point.X, geoProjection.getxMin(), geoProjection.getxMax()), point.Y,
            Math.Clamp(point.Z, geoProjection.getzMin(), geoProjection.getzMax()));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public static float spacing(Touch touch1, Touch touch2) =>
        distance(touch1.Position.X, touch2.Position.X, touch1.Position.Y, touch2.Position.Y);

    /// <summary>
    /// Takes both x values first, then both y values, not one point after the other.
    /// </summary>
    public static float distance(float x1, float x2, float y1, float y2) =>
        MathF.Sqrt((x1 - x2) * (x1 - x2) + (y1 - y2) * (y1 - y2));

    public static Vector2 computeMidPoint(Touch touch1, Touch touch2) =>
        new((touch1.Position.X + touch2.Position.X) / 2, (touch1.Position.Y + touch2.Position.Y) / 2);
}
