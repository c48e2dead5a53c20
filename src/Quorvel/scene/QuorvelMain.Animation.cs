// Pulse and twinkle: route, action and searched pictograms grow in alternate seconds; route lines blink.
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float RouteFactor = 1.13f;
    private const float SearchFactor = 1.13f;
    private const float ActionFactor = 1.1f;
    /// <summary>
    /// A selected stage's pictograms swing between 1.2 and 1.07, so they stay enlarged in the off
    /// second, whereas the other factors alternate with 1.
    /// </summary>
    private const float StageFactorOn = 1.2f;
    private const float StageFactorOff = 1.07f;

    /// <summary>Runs on the tick and in every redraw frame, after the camera placement.</summary>
    internal void animate()
    {
        var scale = screenFactor * userScale;
        var eye = cam?.Transform.Position ?? camPos;
        var hoveredObject = pickingManager?.getHighlightedObject();
        var hoveredRoute = pickingManager?.getHighlightedAction() as LineController;
        var on = pairSecond;
        void Magnify(AbstractPictogram picto, float factor) => picto.scaleAndMagnify(eye, scale, on ? factor : 1f, walkMode);

        var stageSelected = selectedRando?.isAnEtapeSelected() == true;
        if (selectedRando != null)
        {
            if (doNotFlickerRandos && stageSelected)
            {
                // With flicker off and a stage selected, the line ignores the alternating second:
                // the last call passes true unless a route is hovered.
                selectedRando.twinkleLine(false);
                selectedRando.twinkleLine(hoveredRoute == null);
            }
            else
            {
                selectedRando.twinkleLine(hoveredRoute == null && on);
            }
            if (stageSelected) selectedRando.scaleDetailsPictos(eye, scale, on ? StageFactorOn : StageFactorOff);
            else if (selectedRando.linePicto != null && selectedRando != hoveredRoute) Magnify(selectedRando.linePicto, RouteFactor);
        }
        else if (!doNotFlickerRandos)
        {
            foreach (var picto in linePictoList)
                if (!IsHovered(picto, hoveredObject)) Magnify(picto, RouteFactor);
            // While any route is hovered, the others receive false in both seconds, so their
            // blinking does not compete with it.
            foreach (var route in randoActions)
                if (route != hoveredRoute && route.linePicto != null) route.twinkleLine(hoveredRoute == null && on);
        }
        // Action pictograms get no pulse while a stage is selected; a hovered plane is skipped so
        // that its hover size is not overwritten here.
        if (!stageSelected)
            foreach (var action in pictoActionList)
                if (action.getObject() is { IsDestroyed: false } plane && plane != hoveredObject) Magnify(action.picto, ActionFactor);
        foreach (var picto in flickeringPictos)
            if (!IsHovered(picto, hoveredObject)) Magnify(picto, SearchFactor);
        // Has to follow the twinkle calls: a selected route that is also hovered was just passed
        // false above.
        hoveredRoute?.forceHighlighted();
    }

    /// <summary>
    /// The null test keeps a pictogram whose plane is null from matching when nothing is hovered.
    /// </summary>
    private static bool IsHovered(AbstractPictogram picto, SceneObject? hovered) => hovered != null && picto.getTextPlane() == hovered;
}
