// Route and stage selection, views of the topo data file and the pictogram size.
namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float UserScaleStep = 0.05f;
    private const float UserScaleUp = 1.05f;
    /// <summary>
    /// About 1 / 1.05, so one step up and one step down bring the interface back to its size (1.05
    /// * 0.952381 is 1.00000005).
    /// </summary>
    private const float UserScaleDown = 0.952381f;
    internal LineController? selectedRando;
    internal CameraSettings? mainView;
    internal CameraSettings? defaultWalkSettings;
    internal float userScale = 1;

    public LineController? getSelectedRando() => selectedRando;

    /// <summary>
    /// Null deselects: the loop then clears and hides every registered route. The old route is
    /// unlocked before that loop hides it, and selectedRando changes only afterwards, just ahead of
    /// the panel update, which therefore runs with the new selection in place.
    /// </summary>
    public void setSelectedRando(LineController? randoAction)
    {
        var previous = selectedRando;
        previous?.lockDetailsVisibility(false);
        if (randoAction != null)
        {
            randoAction.clearSelectedEtape();
            randoAction.setDetailsVisible(true);
            randoAction.lockDetailsVisibility(true);
        }
        foreach (var other in randoActions)
        {
            if (other == randoAction) continue;
            other.clearSelectedEtape();
            other.setDetailsVisible(false);
        }
        // Also runs when the same route is selected again, so its twinkling stops then too.
        previous?.twinkleLine(false);
        displayNeedsUpdate = true;
        selectedRando = randoAction;
        uiController?.updateNavigationPanel();
    }

    public void setSelectedEtape(int etapeIndex)
    {
        selectedRando?.setSelectedEtapeIndex(etapeIndex);
        displayNeedsUpdate = true;
        uiController?.updateNavigationPanel();
    }

    public void unselectRando() => setSelectedRando(null);

    public void selectNextRando() => selectNextRando(selectedRando);
    public void selectPreviousRando() => selectPreviousRando(selectedRando);

    public void selectNextRando(LineController? lineController) => getNextRando(lineController)?.selectRando();
    public void selectPreviousRando(LineController? lineController) => getPreviousRando(lineController)?.selectRando();

    public LineController? getNextRando(LineController? lineController) => Neighbour(lineController, +1);
    public LineController? getPreviousRando(LineController? lineController) => Neighbour(lineController, -1);

    /// <summary>The next route with a pictogram walking cyclically in one direction, the start included last.</summary>
    private LineController? Neighbour(LineController? from, int step)
    {
        if (from == null) return null;
        var start = randoActions.IndexOf(from);
        // A route that is not registered, such as one already removed, has no neighbour.
        if (start < 0) return null;
        var n = randoActions.Count;
        for (var k = 1; k <= n; k++)
        {
            // The remainder keeps the sign in C#, hence the added n: with 4 routes, start 0 and
            // step -1, -1 % 4 is -1 and becomes index 3. At k = n the index is start again, so a
            // lone route with a pictogram is its own neighbour.
            var candidate = randoActions[((start + step * k) % n + n) % n];
            if (candidate.linePicto != null) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Counts for the opening view only if set before startFirstView runs, which otherwise works
    /// out a default one.
    /// </summary>
    public void setMainView(CameraSettings camSettings) => mainView = camSettings;
    public void setDefaultWalkSettings(CameraSettings camSettings) => defaultWalkSettings = camSettings;

    public void increasePictoSize()
    {
        // The scale grows by addition but the interface by multiplication: two steps up give 1.10
        // here and 1.1025 there.
        userScale += UserScaleStep;
        ScaleInterface(UserScaleUp);
        displayNeedsUpdate = true;
    }

    public void decreasePictoSize()
    {
        // Refusing the step at 0.05 or less keeps userScale above zero, and returning before
        // ScaleInterface leaves the interface unchanged as well.
        if (userScale <= UserScaleStep) return;
        userScale -= UserScaleStep;
        ScaleInterface(UserScaleDown);
        displayNeedsUpdate = true;
    }

    private void ScaleInterface(float factor)
    {
        scaleBlitting(factor);
        // Until loadSceneUI has run there is no interface, and only the compass letters change
        // size.
        uiController?.scaleUI(factor);
        uiController?.scaleHtmlUi(factor);
    }

    public void showLegendePanel() => uiController?.showLegendePanel();
    public void closeLegendePanel() => uiController?.closeLegendePanel();

    /// <summary>
    /// A zero vector from the projection counts as outside the terrain. The start sequence must
    /// have created geoProjection before this is called.
    /// </summary>
    public bool isPointInBounds(float x, float z) =>
        geoProjection!.getGridProjectionOnModel(x, z, false) != System.Numerics.Vector3.Zero;
}
