using Quorvel.Engine.Dialogs;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The open-file command of the map and its dialog: opens the file-open dialog on GPX and KML files, imports
/// the chosen one, and keeps the cards from being swiped while the dialog is open.
/// </summary>
public sealed class TrackFileDialog(QuorvelMain main, FileOpenDialog dialog, TrackImporter importer)
{
    public const string Title = "GPX - KML";
    public const string LoadButtonText = "Select";
    public const string CancelKey = "bouton_annuler";
    public static readonly FileFilter Filter = new("GPX / KML", ".gpx", ".kml");

    private bool draggable = true;

    /// <summary>False while the dialog is open: no card moves then.</summary>
    public bool isDraggable => main.uiController?.isDraggable ?? draggable;

    /// <summary>The interface's user scale: what the size steps have made of it, 1 before any.</summary>
    public Func<float> InterfaceScale { get; set; } = () => 1f;

    public FileOpenDialog Dialog => dialog;

    /// <summary>The open-file command: nothing while import is off; closes an open dialog as a cancel; otherwise opens it.</summary>
    public void importGPX()
    {
        if (main.noGPX) return;
        if (dialog.IsOpen) dialog.Hide();
        else showLoadGPXDialog();
    }

    public void showLoadGPXDialog()
    {
        dialog.SetFilters(Filter);
        dialog.SingleClickMode = true;
        if (!dialog.ShowLoadDialog(gpxFileBrowserOnSuccess, gpxFileBrowserOnCancel, false, null, Title, LoadButtonText,
                LocalizationManager.instance?.GetLocalizedValue(CancelKey) ?? FileOpenDialog.DefaultCancelText)) return;
        SetDraggable(false);
        scaleFileBrower();
    }

    public void gpxFileBrowserOnSuccess(string path)
    {
        SetDraggable(true);
        importer.importGPX(path, false);
    }

    public void gpxFileBrowserOnCancel() => SetDraggable(true);

    /// <summary>An open dialog grows and shrinks with the interface's user scale, size steps before its opening included.</summary>
    public void scaleFileBrower()
    {
        if (!dialog.IsOpen || dialog.Canvas == null) return;
        dialog.Zoom = InterfaceScale();
    }

    private void SetDraggable(bool value)
    {
        draggable = value;
        if (main.uiController != null) main.uiController.isDraggable = value;
    }
}
