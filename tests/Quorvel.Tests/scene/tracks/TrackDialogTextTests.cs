/*
 * Checks the dialog's labels for six device languages: the language goes in through MapFixture,
 * Control+O opens the dialog, and the texts are read from its scene objects. Only the cancel label
 * varies between cases; the other three are expected unchanged.
 */
using Quorvel.Engine.Dialogs;
using Quorvel.Engine.Input;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map.Tracks;

[Collection(ClassWideState.Name)]
public sealed class TrackDialogTextTests
{
    public static TheoryData<string, string> CancelTexts => new()
    {
        { "fr", "Annuler" },
        { "en", "Cancel" },
        { "es", "Cancelar" },
        { "eu", "Utzi" },
        { "de", "Abbrechen" },
        { "it", "Annulla" },
    };

    /// <summary>
    /// Paths are relative to the dialog's panel, so renaming a child object there breaks the lookup
    /// with a null reference.
    /// </summary>
    private static string Shown(FileOpenDialog dialog, string path) =>
        dialog.Transform.Find("Panel/" + path)!.SceneObject.GetComponent<Text>()!.Content;

    [Theory]
    [MemberData(nameof(CancelTexts))]
    public void TheDialogSpeaksTheDeviceLanguageOnItsCancelButtonAlone(string language, string cancel)
    {
        var map = new MapFixture(language: language);
        var dialog = map.Scene.CreateObject("dialog").AddComponent<FileOpenDialog>();
        map.Main.fileOpenDialog = dialog;
        map.Frame();

        // The keys go down after BeginFrame and are held through the next frame, which is the one
        // that opens the dialog.
        map.Runtime.Input.BeginFrame();
        map.Runtime.Input.SetKey(KeyCode.LeftControl, true);
        map.Runtime.Input.SetKey(KeyCode.O, true);
        map.Frame();

        Assert.True(dialog.IsOpen);
        Assert.Equal(cancel, Shown(dialog, "Cancel/Label"));
        Assert.Equal("Select", Shown(dialog, "Select/Label"));
        Assert.Equal("GPX - KML", Shown(dialog, "Title"));
        Assert.Equal("GPX / KML (.gpx, .kml)", Shown(dialog, "Filter"));
    }
}
