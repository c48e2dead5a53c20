// Registries of pictograms, drawn lines, routes and pulsing pictograms.
using System.Collections;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal readonly List<AbstractPictogram> miscPictoList = new();
    internal readonly List<AbstractPictogram> lacsPictoList = new();
    internal readonly List<AbstractPictogram> sommetsPictoList = new();
    internal readonly List<AbstractPictogram> colsPictoList = new();
    internal readonly List<AbstractPictogram> linePictoList = new();
    /// <summary>
    /// Filled only through addPictoList, so a pictogram in the lake, summit, pass or misc list is
    /// here as well; code that takes one out has to update both.
    /// </summary>
    internal readonly List<AbstractPictogram> allPictosList = new();
    internal readonly List<Polyline> polylines = new();
    /// <summary>
    /// Mirrors polylines so that a duplicate is caught without scanning the list; a line has to
    /// enter or leave both together, as addLine and removeLine do.
    /// </summary>
    private readonly HashSet<Polyline> registeredPolylines = new();
    internal readonly List<LineController> randoActions = new();
    internal readonly List<AbstractPictogram> flickeringPictos = new();

    public void addPicto(AbstractPictogram picto)
    {
        addPictoList(new[] { picto });
        displayNeedsUpdate = true;
    }

    public void addPictoList(IEnumerable? pictolist)
    {
        if (pictolist == null) return;
        foreach (var element in pictolist)
        {
            // A null element fails this test too and throws. Elements ahead of the bad one are
            // already registered and in the world by then, as nothing is rolled back.
            if (element is not AbstractPictogram picto)
                throw new ArgumentException($"Not a pictogram: {element}", nameof(pictolist));
            allPictosList.Add(picto);
            picto.addToWorld();
        }
    }

    public void addPictoLac(AbstractPictogram picto) { addPicto(picto); lacsPictoList.Add(picto); }
    public void addPictoSommet(AbstractPictogram picto) { addPicto(picto); sommetsPictoList.Add(picto); }
    public void addPictoCol(AbstractPictogram picto) { addPicto(picto); colsPictoList.Add(picto); }
    public void addPictoMisc(AbstractPictogram picto) { addPicto(picto); miscPictoList.Add(picto); }

    /// <summary>Registers one route: its lines, its pictogram, a controller, and the pick of its pictogram.</summary>
    public LineController addLine(AbstractLineData line, PictoFactory? facto)
    {
        var stageCount = line.etapes.Count;
        for (var i = 0; i < stageCount; i++)
        {
            var stage = line.etapes[i];
            for (var j = 0; j < stage.nbPolylines; j++)
            {
                var drawn = stage.polylines[j].polyline;
                // Add returns false for a line already known, so one shared by several stages is
                // listed once.
                if (drawn != null && registeredPolylines.Add(drawn)) polylines.Add(drawn);
            }
        }
        var picto = line.getPictogram(facto);
        if (picto != null) linePictoList.Add(picto);
        // Stage details start hidden; setSelectedRando later shows those of the chosen route.
        foreach (var stage in line.etapes)
            foreach (var detail in stage.detailPictos) detail.setVisible(false);
        var controller = new LineController(this, line, picto, line.getDetailsLayoutID(), line.getDetailsMiniLayoutID(), frameWidth, frameHeight);
        randoActions.Add(controller);
        if (picto != null)
        {
            // A route without a pictogram gets no pick action and is skipped by Neighbour, yet it
            // is still in randoActions.
            pickingManager?.addObjectAction(controller);
            picto.setFarVisibility(true);
        }
        return controller;
    }

    /// <summary>Takes a registered route out of the scene again: its controller, drawn lines, pictogram and pick.</summary>
    public void removeLine(LineController lc)
    {
        // Deselecting comes first, while the controller is still in randoActions: the loop in
        // setSelectedRando then reaches it, clears its stage and hides its details.
        if (selectedRando == lc) setSelectedRando(null);
        randoActions.Remove(lc);
        foreach (var stage in lc.line.etapes)
        {
            foreach (var line in stage.polylines)
            {
                // The placeholder of empty lines is shared and never registered.
                if (!registeredPolylines.Remove(line.polyline)) continue;
                polylines.Remove(line.polyline);
                // Reached only when the set still held the line, so a line shared by two stages is
                // destroyed once.
                line.polyline.Destroy();
            }
        }
        var picto = lc.linePicto;
        if (picto != null)
        {
            // The pick is added with the controller but removed by the pictogram's text plane.
            pickingManager?.removeObjectAction(picto.getTextPlane());
            linePictoList.Remove(picto);
            allPictosList.Remove(picto);
            picto.removeFromWorld();
        }
        displayNeedsUpdate = true;
    }

    /// <summary>Pulses a pictogram for a while, then rescales it to its normal size.</summary>
    public void makePictoFlicker(AbstractPictogram picto, long delayMs) => StartRoutine(Flicker(picto, delayMs));

    /// <summary>
    /// Two overlapping calls list the pictogram twice and each removes one entry, so it stays
    /// listed until the longer wait ends. A delay of 1500 ms waits 1.5 s.
    /// </summary>
    private IEnumerator Flicker(AbstractPictogram picto, long delayMs)
    {
        flickeringPictos.Add(picto);
        yield return new WaitForSeconds(delayMs / 1000f);
        flickeringPictos.Remove(picto);
        displayNeedsUpdate = true;
    }
}
