// Track import: the open-file command and its dialog, files given to open, imports of a file or a text.
using Quorvel.Engine.Dialogs;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>Scene setting: the file-open dialog of the open-file command.</summary>
    public FileOpenDialog? fileOpenDialog;
    /// <summary>Adds an accepted track to the route list, once the interface has one.</summary>
    public Action<LineController>? addToRouteList;
    internal string gpxNameToImport = "";
    private TrackImporter? trackImporter;
    private TrackFileDialog? trackFileDialog;
    private bool launchFilesOpened;

    private TrackImporter trackImport => trackImporter ??= new TrackImporter(this, showMessage, lc => addToRouteList?.Invoke(lc));

    /// <summary>The dialog side of the import; none without a dialog in the scene.</summary>
    internal TrackFileDialog? trackDialog =>
        trackFileDialog ??= fileOpenDialog == null ? null
            : new TrackFileDialog(this, fileOpenDialog, trackImport) { InterfaceScale = () => uiController?.userScale ?? 1f };

    /// <summary>The open-file command: nothing while import is off; closes an open dialog as a cancel, or opens it.</summary>
    public void importGPX() => trackDialog?.importGPX();

    /// <summary>Imports a chosen file: GPX when its name ends in ".gpx" in any letter case, KML otherwise.</summary>
    public LineController? importGPX(string path, bool useElevation) => trackImport.importGPX(path, useElevation);

    /// <summary>Imports a track held as text, named by its file name.</summary>
    public LineController? importGPX(string gpxContent, string gpxName, bool useElevation) =>
        trackImport.importGPX(gpxContent, gpxName, useElevation);

    /// <summary>First half of an outside file picker's delivery: the name, then <see cref="importGPXContent"/>.</summary>
    public void setGPXNameToImport(string gpxFileName) => gpxNameToImport = gpxFileName;

    public void importGPXContent(string gpxContent)
    {
        if (gpxNameToImport.Length > 0 && !string.IsNullOrEmpty(gpxContent)) importGPX(gpxContent, gpxNameToImport, false);
        gpxNameToImport = "";
    }

    /// <summary>
    /// The files the application was asked to open, through the same import as the dialog, once the camera has
    /// reached the first view: the last one imported is then selected and flown to from there.
    /// </summary>
    private void openLaunchFilesWhenReady()
    {
        if (launchFilesOpened || camFocus != null) return;
        launchFilesOpened = true;
        foreach (var path in Runtime.FilesToOpen) importGPX(path, false);
    }
}
