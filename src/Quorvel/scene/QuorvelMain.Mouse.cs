// Mouse input: left-drag pans, right-drag orbits, the wheel zooms towards the pointer, the pointer highlights what it hovers.
using System.Numerics;
using Quorvel.Engine.Input;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float MouseOrbitDivisor = 1.5f;
    private const float WheelZoomGain = -10f;
    private const float WheelWalkRise = 10f;
    private const int WheelZoomSteps = 8;
    /// <summary>A wheel step towards the ground covers this fraction of the way (1 / 2.5).</summary>
    private const float ZoomGroundDivisor = -2.5f;
    private const float ZoomSkyGain = 7f;
    private const float DesktopPanGain = 3f;
    private const int WalkDoubleClickSteps = 10;

    internal float mousePrevX;
    internal float mousePrevY;
    internal Vector3 previousMousPos;

    /// <summary>Once per frame on the desktop: one operation per button event, then the wheel.</summary>
    internal void listenMouse()
    {
        if (cinematicMode && (walkMode || zenithalMode)) return;
        var input = Runtime.Input;
        if (input.PointerOverWidget || htmlUiDisplayed || uiController is { isDraggable: false })
        {
            mode = NONE;
            return;
        }
        var pointer = input.MousePosition;
        var d = pointer - new Vector2(previousMousPos.X, previousMousPos.Y);
        if (input.GetMouseButton(MouseButton.Left)) Button(DRAG, d, pointer, leftButtonPressed, leftButtonDragged);
        else if (input.GetMouseButton(MouseButton.Right)) Button(ZOOM, d, pointer, rightButtonPressed, rightButtonDragged);
        else if (input.GetMouseButton(MouseButton.Middle)) Button(MIDDLE_CLIC, d, pointer, middleButtonPressed, middleButtonDragged);
        else
        {
            if (mode == DRAG) leftButtonReleased(pointer.X, pointer.Y);
            else
            {
                if (mode == ZOOM || mode == MIDDLE_CLIC) cancelFocus();
                mouseMoved(pointer.X, pointer.Y);
            }
            mode = NONE;
        }
        Wheel(input);
        previousMousPos = new Vector3(pointer, 0);
    }

    private void Button(int buttonMode, Vector2 d, Vector2 pointer, Action<float, float> pressed, Action<float, float> dragged)
    {
        if (mode == buttonMode)
        {
            dragged(d.X, d.Y);
            return;
        }
        pressed(pointer.X, pointer.Y);
        mode = buttonMode;
    }

    private void Wheel(InputState input)
    {
        var w = input.MouseWheel;
        if (w == 0) return;
        if (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl))
        {
            if (w > 0) increasePictoSize();
            else decreasePictoSize();
        }
        else if (walkMode)
        {
            walkElevation = Math.Max(walkElevationMin, walkElevation + WheelWalkRise * w);
            displayNeedsUpdate = true;
        }
        else
        {
            zoom(WheelZoomGain * w);
        }
    }

    private void cancelFocus()
    {
        cinematicMode = false;
        camFocus = null;
        displayNeedsUpdate = true;
    }

    private void stopHover() => pickingManager?.stopCurrentHighlight();

    /// <summary>The tap timing of a touch-down: a press more than 500 ms after the last one starts a new count.</summary>
    private void startClick(float x, float y)
    {
        cancelFocus();
        xStartPos = x;
        yStartPos = y;
        var now = currentTimeMillis();
        if (now - pickingStart > clickMaxDelay) clickCount = 0;
        pickingStart = now;
    }

    public void leftButtonPressed(float x, float y)
    {
        stopHover();
        startClick(x, y);
        pickingManager?.getObjectAt((int)x, (int)y);
    }

    public void leftButtonDragged(float dx, float dy)
    {
        stopHover();
        cancelFocus();
        if (walkMode) walkLookAround(dx, dy);
        else cameraShiftDesktop(dragGain * dx, dragGain * dy);
    }

    public void leftButtonReleased(float x, float y)
    {
        cancelFocus();
        var isClick = Math.Abs(x - xStartPos) < pickingSensibility && Math.Abs(y - yStartPos) < pickingSensibility &&
                      currentTimeMillis() - pickingStart < clickMaxDelay;
        if (!isClick)
        {
            clickCount = 0;
            return;
        }
        clickCount++;
        if (pickingManager != null && pickingManager.isObjectPicked()) pickingManager.validatePicking();
        if (clickCount == 2) focusOnMouse(x, y);
    }

    public void rightButtonPressed(float x, float y) => startClick(x, y);

    public void middleButtonPressed(float x, float y) => startClick(x, y);

    public void rightButtonDragged(float dx, float dy)
    {
        stopHover();
        cancelFocus();
        if (walkMode)
        {
            walkStep(dragGain * dx, dragGain * dy);
            return;
        }
        angle1 += dragGain * dx / MouseOrbitDivisor;
        angle2 = Math.Clamp(angle2 - dragGain * dy / MouseOrbitDivisor, angle2Min, angle2Max);
    }

    public void middleButtonDragged(float dx, float dy)
    {
        stopHover();
        cancelFocus();
    }

    /// <summary>Records the object under a new pointer position and highlights it.</summary>
    public void mouseMoved(float x, float y)
    {
        if (x == mousePrevX && y == mousePrevY) return;
        mousePrevX = x;
        mousePrevY = y;
        if (pickingManager == null) return;
        pickingManager.getObjectAt((int)x, (int)y);
        if (pickingManager.highlightObject()) displayNeedsUpdate = true;
    }

    /// <summary>An eased move of the eye towards the ground under the pointer (or along its ray over the sky), the distance kept in [10, 200].</summary>
    public void zoom(float amount)
    {
        var p = cam!.Transform.Position;
        var g = getCursorProjection(mousePrevX, mousePrevY);
        Vector3 v;
        if (g != Vector3.Zero)
        {
            var toEye = p - g;
            v = Vector3.Normalize(toEye) * (MathF.Sign(amount) * toEye.Length() / ZoomGroundDivisor);
        }
        else
        {
            var ray = cam.ScreenPointToRay(new Vector2(mousePrevX, mousePrevY));
            v = Vector3.Normalize(ray.Direction) * (MathF.Sqrt(Vector3.Distance(lookAt, p) / camDistMin) * amount * pinchGain * ZoomSkyGain);
        }
        if (v == Vector3.Zero) return;
        var u = Vector3.Normalize(v);
        var eye = p - v;
        var distance = Vector3.Distance(lookAt, eye);
        if (distance < camDistMin)
        {
            eye = p - u * (camDist - camDistMin);
            distance = camDistMin;
        }
        else if (distance > camDistMax)
        {
            eye = p - u * (camDistMax - camDist);
            distance = camDistMax;
        }
        focusCameraOn(new CameraSettings(eye - distance * direction(angle1, angle2), distance, angle1, angle2), WheelZoomSteps);
        displayNeedsUpdate = true;
    }

    /// <summary>The double click: closer to the ground point in the orbit view, a glide onto it keeping the heading in the walk view.</summary>
    public void focusOnMouse(float x, float y)
    {
        var g = getCursorProjection(x, y);
        if (g == Vector3.Zero) return;
        if (!walkMode)
        {
            focusCameraOn(g, (camDist + 2 * camDistMin) / 3);
            return;
        }
        var eye = g + new Vector3(0, walkElevation, 0);
        var f = Vector3.Normalize(cam!.Transform.Forward);
        var ahead = eye + walkCamDist * f;
        angle2 = elevation(eye, ahead);
        angle1 = MathF.Atan2(-f.X, -f.Z);
        // In the walk view a cinematic target holds the eye.
        setCinematic(new CameraSettings(eye, walkCamDist, angle1, angle2), WalkDoubleClickSteps);
    }

    /// <summary>Pans like the touch pan, faster near the ground and slower far off (square root of the distance).</summary>
    public void cameraShiftDesktop(float screenDx, float screenDy)
    {
        if (screenDx == 0 && screenDy == 0) return;
        shiftLookAt(DesktopPanGain * MathF.Sqrt(camDist / camDistMin), screenDx, screenDy);
        displayNeedsUpdate = true;
    }
}
