namespace Assets.QuorvelEngine.script;

/// <summary>Takes a registered route out of the scene again: its controller, drawn lines, marker and pick.</summary>
internal static class RouteRemoval
{
    public static void Remove(QuorvelMain main, LineController lc)
    {
        if (main.selectedRando == lc) main.setSelectedRando(null);
        main.randoActions.Remove(lc);
        foreach (var stage in lc.line.etapes)
        {
            foreach (var line in stage.polylines)
            {
                // The placeholder of empty lines is shared and never registered.
                if (!main.polylines.Remove(line.polyline)) continue;
                line.polyline.Destroy();
            }
        }
        var marker = lc.linePicto;
        if (marker == null) return;
        main.pickingManager?.removeObjectAction(marker.getTextPlane());
        main.linePictoList.Remove(marker);
        main.allPictosList.Remove(marker);
        marker.removeFromWorld();
        main.displayNeedsUpdate = true;
    }
}
