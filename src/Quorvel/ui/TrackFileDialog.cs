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
    public static readonly FileFilter Filter = new("GPX / KML", ".gpx", ".kml");
    public const float CanvasScaleDivisor = 3.1f;

    /// <summary>False while the dialog is open: no card moves then.</summary>
    public bool isDraggable { get; private set; } = true;

    /// <summary>The scale factor of the interface's main canvas, when there is one; the dialog follows it.</summary>
    public Func<float?> MainCanvasScale { get; set; } = () => null;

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
        if (!dialog.ShowLoadDialog(gpxFileBrowserOnSuccess, gpxFileBrowserOnCancel, false, null, Title, LoadButtonText)) return;
        isDraggable = false;
        scaleFileBrower();
    }

    public void gpxFileBrowserOnSuccess(string path)
    {
        isDraggable = true;
        importer.importGPX(path, false);
    }

    public void gpxFileBrowserOnCancel() => isDraggable = true;

    /// <summary>An open dialog takes the main canvas's scale divided by 3.1.</summary>
    public void scaleFileBrower()
    {
        if (!dialog.IsOpen || dialog.Canvas == null || MainCanvasScale() is not { } scale) return;
        dialog.Canvas.ScaleFactor = scale / CanvasScaleDivisor;
    }
}
