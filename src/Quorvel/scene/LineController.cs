/*
 * Drives how one route looks and reacts in the scene. loadEtapes copies the route's stages into
 * arrays indexed by stage and then by line, and the highlight, effect and visibility methods work
 * on those copies, so it has to run again after the stages change. The selected index decides line
 * widths, effects and which pictograms are scaled. Stepping through stages goes to the master
 * through showEtape, while setSelectedEtapeIndex changes the state here. Picking the route's
 * pictogram selects the whole route, and hovering it lights up all stages.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>One route in the scene: its stage lines and their looks, stage selection, and its picking action.</summary>
public sealed class LineController : ObjectPickingAction
{
    private const float SelectedStageWidthFactor = 1.7f;
    private const float HighlightedWidthFactor = 2.3f;
    private const int ViewFocusSteps = 20;
    private const float StrongSaturation = 0.7f;
    private const float TintSaturation = 0.4f;

    private readonly QuorvelMain master;
    public readonly AbstractLineData line;
    public int nbEtapes;
    /// <summary>
    /// Holds -1 while no stage is selected, otherwise an index valid for all the per-stage arrays.
    /// </summary>
    private int selectedEtapeIndex = -1;
    /// <summary>
    /// Indexed [stage][line] like lineColors and highlightColors; an entry is null where the
    /// geographic line has no polyline, so users of it check for null.
    /// </summary>
    private Polyline?[][] polylines = [];
    public readonly AbstractPictogram? linePicto;
    private readonly SceneObject? picto;
    private AbstractPictogram[][] detailPictos = [];
    /// <summary>
    /// Scaled together with detailPictos for the selected stage, but not touched by
    /// setEtapePictosVisible.
    /// </summary>
    private AbstractPictogram[][] thirdPictos = [];
    private EtapeData[] etapes = [];
    public readonly int randoLayoutID;
    public readonly int randoMiniLayoutID;
    private Color32[][] lineColors = [];
    private ColorF[][] highlightColors = [];
    private bool highlighted;

    public LineController(QuorvelMain master, AbstractLineData line, AbstractPictogram? linePicto,
        int randoLayoutID, int randoMiniLayoutID, int frameWidth, int frameHeight)
    {
        this.master = master;
        this.line = line;
        this.linePicto = linePicto;
        this.randoLayoutID = randoLayoutID;
        this.randoMiniLayoutID = randoMiniLayoutID;
        picto = linePicto?.getTextPlane();
        loadEtapes();
    }

    public int getSelectedEtapeIndex() => selectedEtapeIndex;

    public void loadEtapes()
    {
        // Remembers the stage itself and not its index, because stages may have been added,
        // removed or moved; it must be read before etapes is replaced.
        var remembered = selectedEtapeIndex >= 0 ? etapes[selectedEtapeIndex] : null;
        selectedEtapeIndex = -1;
        // Resets the old lines to their normal look while the old arrays and count are still in
        // place; on the constructor's call the count is 0 and nothing happens.
        for (var i = 0; i < nbEtapes; i++) setEtapeLineHighlighted(i, false);
        // Stays 0 until the new arrays are filled, so that loops bounded by it do not reach
        // half-built entries.
        nbEtapes = 0;
        etapes = line.etapes.ToArray();
        var n = etapes.Length;
        polylines = new Polyline?[n][];
        lineColors = new Color32[n][];
        highlightColors = new ColorF[n][];
        detailPictos = new AbstractPictogram[n][];
        thirdPictos = new AbstractPictogram[n][];
        for (var i = 0; i < n; i++)
        {
            var stage = etapes[i];
            var m = stage.nbPolylines;
            polylines[i] = new Polyline?[m];
            lineColors[i] = new Color32[m];
            highlightColors[i] = new ColorF[m];
            for (var j = 0; j < m; j++)
            {
                var geoLine = stage.polylines[j];
                polylines[i][j] = geoLine.polyline;
                lineColors[i][j] = geoLine.color;
                highlightColors[i][j] = getHighlightColor(geoLine.color);
            }
            detailPictos[i] = stage.detailPictos.ToArray();
            thirdPictos[i] = stage.concernedPictos.ToArray();
        }
        nbEtapes = n;
        if (remembered == null) return;
        var index = Array.IndexOf(etapes, remembered);
        // The index is already -1 when the stage is gone, so clearSelectedEtape serves here to
        // remove the line effects and request a redraw.
        if (index >= 0) selectedEtapeIndex = index;
        else clearSelectedEtape();
    }

    /// <summary>Pale colours highlight in full colour, strong ones in a light tint; always full brightness.</summary>
    public static ColorF getHighlightColor(Color32 color)
    {
        // Worked example: (200, 100, 100) has saturation 0.5, below 0.7, and becomes pure red (1,
        // 0, 0); (255, 0, 0) has saturation 1 and becomes the tint (1, 0.6, 0.6). A grey has hue 0
        // and saturation 0, so it highlights in pure red too.
        var (h, s, _) = Hsv.FromRgb(color.r / 255f, color.g / 255f, color.b / 255f);
        var (r, g, b) = Hsv.ToRgb(h, s < StrongSaturation ? 1f : TintSaturation, 1f);
        return new ColorF(r, g, b, 1f);
    }

    public bool isAnEtapeSelected() => selectedEtapeIndex != -1;
    public EtapeData? getSelectedEtapeData() => selectedEtapeIndex >= 0 ? etapes[selectedEtapeIndex] : null;
    public EtapeData getEtapeData(int etapeIndex) => etapes[etapeIndex];

    internal void setEtapeLineHighlighted(int etapeIndex, bool highlight)
    {
        // The selected stage gets the smaller factor, 1.7 against 2.3, so the selected index must
        // be up to date before a stage is highlighted.
        var width = etapeIndex == selectedEtapeIndex ? SelectedStageWidthFactor : HighlightedWidthFactor;
        for (var j = 0; j < polylines[etapeIndex].Length; j++)
        {
            var polyline = polylines[etapeIndex][j];
            if (polyline == null) continue;
            if (highlight)
            {
                polyline.setColor(highlightColors[etapeIndex][j]);
                polyline.setWidth(width * JaxoConstants.DEFAULT_LINE_WIDTH);
                polyline.setHighlighted(true);
            }
            else
            {
                polyline.setColor(lineColors[etapeIndex][j]);
                polyline.setWidth(JaxoConstants.DEFAULT_LINE_WIDTH);
                polyline.setHighlighted(false);
            }
        }
    }

    internal void setAllEtapesHighlighted(bool highlight)
    {
        for (var i = 0; i < nbEtapes; i++) setEtapeLineHighlighted(i, highlight);
    }

    private void updateEtapeLinesEffects()
    {
        for (var i = nbEtapes - 1; i >= 0; i--)
        {
            // Only the selected stage carries effects, so the others are cleared first; with no
            // selection this clears every stage.
            if (i == selectedEtapeIndex) continue;
            foreach (var polyline in polylines[i]) polyline?.setEffect(Polyline.LineEffect.None);
        }
        if (selectedEtapeIndex < 0) return;
        var stage = etapes[selectedEtapeIndex];
        for (var j = 0; j < polylines[selectedEtapeIndex].Length; j++)
            polylines[selectedEtapeIndex][j]?.setEffect(stage.getLineEffect(j));
    }

    /// <summary>
    /// On: highlights the selected stage, or every stage while none is selected; the other stages keep
    /// their look. Off: every stage back to the hover state.
    /// </summary>
    public void twinkleLine(bool on)
    {
        if (on && selectedEtapeIndex >= 0) setEtapeLineHighlighted(selectedEtapeIndex, true);
        else
        {
            // Switching off falls back to the hover flag, so a route that is still hovered stays
            // lit.
            for (var i = 0; i < nbEtapes; i++) setEtapeLineHighlighted(i, on || highlighted);
        }
        updateEtapeLinesEffects();
    }

    /// <summary>
    /// Hides the selection during the call so that twinkleLine takes its every-stage branch, with
    /// all lines at the wide 2.3 factor and without effects. The index is then put back without
    /// redrawing the selected stage's own look.
    /// </summary>
    public void forceHighlighted()
    {
        var selected = selectedEtapeIndex;
        selectedEtapeIndex = -1;
        twinkleLine(true);
        selectedEtapeIndex = selected;
    }

    public void setDetailsVisible(bool visible)
    {
        for (var i = 0; i < nbEtapes; i++)
        {
            setEtapePictosVisible(i, visible);
            setEtapeLineHighlighted(i, visible);
        }
    }

    internal void setEtapePictosVisible(int etapeIndex, bool visible)
    {
        foreach (var p in detailPictos[etapeIndex]) p.setVisible(visible);
    }

    public void lockDetailsVisibility(bool locked)
    {
        for (var i = 0; i < nbEtapes; i++) lockDetailsVisibility(i, locked);
    }

    public void lockDetailsVisibility(int etapeIndex, bool locked) => etapes[etapeIndex].lockDetailsVisibility(locked);

    /// <summary>
    /// Does nothing without a selected stage, since only that stage's pictograms are rescaled.
    /// </summary>
    public void scaleDetailsPictos(Vector3 camPos, float scale, float scaleMult)
    {
        if (selectedEtapeIndex < 0) return;
        foreach (var p in detailPictos[selectedEtapeIndex]) p.scaleAndMagnify(camPos, scale, scaleMult, master.walkMode);
        foreach (var p in thirdPictos[selectedEtapeIndex]) p.scaleAndMagnify(camPos, scale, scaleMult, master.walkMode);
    }

    public void selectRando()
    {
        // A camera view stored with the route takes precedence; without one the master frames the
        // route itself.
        if (line.focusCamera != null) master.focusCameraOn(line.focusCamera, ViewFocusSteps);
        else master.focusCameraOn(line);
        master.setSelectedRando(this);
        clearSelectedEtape();
    }

    public void clearSelectedEtape()
    {
        // Must come before the index is reset, because the index tells which lines to restore.
        if (selectedEtapeIndex >= 0) setEtapeLineHighlighted(selectedEtapeIndex, false);
        selectedEtapeIndex = -1;
        updateEtapeLinesEffects();
        master.displayNeedsUpdate = true;
    }

    /// <summary>
    /// Needs an index from 0 to nbEtapes - 1, which showEtape checks before it asks the master. The
    /// old stage is cleared first, and the new index is set before highlighting so that the lines
    /// get the selected width.
    /// </summary>
    public void setSelectedEtapeIndex(int etapeIndex)
    {
        clearSelectedEtape();
        selectedEtapeIndex = etapeIndex;
        updateEtapeLinesEffects();
        setEtapeLineHighlighted(etapeIndex, true);
        var stage = etapes[etapeIndex];
        if (stage.focusCamera != null) master.focusCameraOn(stage.focusCamera, ViewFocusSteps);
        else master.focusCameraOn(stage);
    }

    /// <summary>
    /// With no selection, -1 + 1 gives the first stage; after the last stage the index is out of
    /// range and showEtape returns to the whole route. Stepping back from stage 0 does the same.
    /// </summary>
    public void showNextEtape() => showEtape(selectedEtapeIndex + 1);
    public void showPreviousEtape() => showEtape(selectedEtapeIndex - 1);

    public void showEtape(int etapeIndex)
    {
        if (etapeIndex >= 0 && etapeIndex < nbEtapes) master.setSelectedEtape(etapeIndex);
        else selectRando();
    }

    public void showRandoPopup(bool visible) { }
    public void showEtapePopup(bool visible) { }
    public void showSelectedEtapeMenu() { }

    /// <summary>
    /// Null when the route has no pictogram or text plane; PickingManager then skips the
    /// registration.
    /// </summary>
    public SceneObject? getObject() => picto;
    public void objectPicked() => selectRando();
    public bool acceptDrag() => false;
    public void objectDragged(float screen_dx, float screen_dy, Vector3 modelShift) { }

    public void highlightObject(bool highlight)
    {
        for (var i = 0; i < nbEtapes; i++)
        {
            // When hovering ends, the selected stage keeps its highlight and the others return to
            // normal.
            if (highlight || i != selectedEtapeIndex) setEtapeLineHighlighted(i, highlight);
            setEtapePictosVisible(i, highlight);
            foreach (var polyline in polylines[i]) polyline?.setVisible(true);
        }
        if (highlight) master.uiController?.showRandoToolTip(this);
        else master.uiController?.closeRandoToolTip();
        // Kept for twinkleLine, which reads it when switched off.
        highlighted = highlight;
    }

    public bool isEmpty() => nbEtapes == 0;

    /// <summary>
    /// Searches the route's live stage list and not the arrays copied by loadEtapes, so it also
    /// finds lines added since the last load.
    /// </summary>
    public bool contains(GeoRefPolyline geoRefLine) => line.etapes.Any(e => e.polylines.Contains(geoRefLine));
}
