/*
 * Tests small scene components and the terrain material table on a bare Runtime, without the full
 * map. The constructor resets class-wide state and makes a new runtime, which xUnit repeats for
 * each test case. Tests that need a scene register a builder under a name, load it, and take the
 * created objects out through captured variables. Control does this for the terrain button and
 * also runs a frame, so that its component has set itself up before the checks.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so a reset of shared static state here
/// cannot disturb another class of the collection.
/// </summary>
[Collection(ClassWideState.Name)]
public class SmallSceneComponentsTests
{
    private readonly Runtime runtime;

    public SmallSceneComponentsTests()
    {
        // The reset comes before the runtime is built, so it cannot wipe anything the new runtime
        // sets up.
        ClassWideResets.ResetAll();
        // The language is fixed because a test below expects the English text "Slopes".
        runtime = new Runtime(ResourceStore.FindDefault()) { DeviceLanguage = "en" };
    }

    private sealed record TerrainControl(TextureChange Change, MeshRenderer[] Renderers, Text? Label, SceneObject Parent);

    /// <summary>
    /// The number of names and the number of materials are separate arguments, so that a test can
    /// make them disagree. Materials are called "m0", "m1" and so on, which lets a test recognise
    /// them by name.
    /// </summary>
    private TerrainControl Control(string[] names, int materialCount, bool withLabel = true)
    {
        // Assigned inside the scene builder, hence nullable here and asserted non-null on return.
        TerrainControl? control = null;
        runtime.Scenes.Register("s", scene =>
        {
            SceneContext.Set(scene);
            scene.CreateObject("Localization").AddComponent(new LocalizationManager { xmlFileNames = ["strings"] });
            var renderers = new[] { scene.CreateObject("part0").AddComponent<MeshRenderer>(), scene.CreateObject("part1").AddComponent<MeshRenderer>() };
            var parent = scene.CreateObject("controls");
            var button = scene.CreateObject("terrain look", parent.Transform);
            var label = withLabel ? scene.CreateObject("label", button.Transform).AddComponent<Text>() : null;
            // The null between the two renderers makes each test that uses this scene also prove
            // that an empty slot is passed over.
            var change = button.AddComponent(new TextureChange
            {
                terrainRenderers = [renderers[0], null, renderers[1]],
                materials = Enumerable.Range(0, materialCount).Select(i => new Material("m" + i)).ToArray(),
                names = names,
            });
            control = new TerrainControl(change, renderers, label, parent);
        });
        runtime.Scenes.LoadScene("s");
        runtime.Frame(0.02);
        return control!;
    }

    /// <summary>
    /// Each pair is taken before the toggle. At the start no material is set and the label already
    /// shows "B", so the first toggle applies m1, not m0. After m2 the label wraps to "A", and the
    /// third toggle applies m0.
    /// </summary>
    [Fact]
    public void TheLabelAnnouncesTheMaterialTheNextToggleApplies()
    {
        var control = Control(["A", "B", "C"], 3);
        var seen = new List<(string?, string)>();
        for (var toggles = 0; toggles < 4; toggles++)
        {
            seen.Add((control.Renderers[0].Material?.Name, control.Label!.Content));
            control.Change.toggleTexture();
        }
        Assert.Equal([(null, "B"), ("m1", "C"), ("m2", "A"), ("m0", "B")], seen);
        Assert.Equal(control.Renderers[0].Material, control.Renderers[1].Material);
    }

    /// <summary>
    /// The label first shows the second name, so that is the one under test. A known key after "@"
    /// gives its text, an unknown one gives MissingText, and a name without "@" is shown as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("@terrain_pentes", "Slopes")]
    [InlineData("@no_such_key", LocalizationManager.MissingText)]
    [InlineData("plain", "plain")]
    public void LabelsStartingWithAnAtAreLocalised(string second, string shown)
    {
        var control = Control(["first", second], 2);
        Assert.Equal(shown, control.Label!.Content);
    }

    /// <summary>
    /// Zero names with zero materials have equal counts but are treated as unusable as well.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    public void ANameListThatDoesNotMatchTheMaterialsHidesTheControl(int names, int materials)
    {
        var control = Control(Enumerable.Repeat("x", names).ToArray(), materials);
        Assert.Equal(LocalizationManager.MissingText, control.Label!.Content);
        Assert.False(control.Parent.ActiveSelf);
        control.Change.toggleTexture();
        // Hiding the control does not block the toggle: with two materials the renderers still
        // receive one, and with none the call must leave them empty without throwing.
        Assert.All(control.Renderers, r => Assert.True(materials == 0 ? r.Material == null : r.Material != null));
    }

    [Fact]
    public void EveryTerrainLookIsPackagedAndNamedInEveryLanguage()
    {
        foreach (var entry in TerrainMaterials.All)
        {
            var material = runtime.Materials.Get(entry.MaterialName);
            Assert.NotNull(material);
            Assert.Equal(entry.TextureResource, material!.MainTexture?.Name);
        }
        // French is appended by hand and read from the "values" folder, which has no language
        // suffix; the other languages use "values-" plus their code.
        foreach (var language in LocalizationManager.LanguageCodes.Append("fr"))
        {
            var table = runtime.Resources.LoadText(language == "fr" ? "localization/values/strings" : $"localization/values-{language}/strings")!.Text;
            // The search runs on the raw table text, so it proves that the entry exists, not what
            // it says.
            Assert.All(TerrainMaterials.All, e => Assert.Contains($"name=\"{e.LabelKey}\"", table));
        }
    }

    [Fact]
    public void HideForPCSwitchesItselfOffAndTheWebFilePickerOnlyReports()
    {
        HideForPC? hide = null;
        runtime.Scenes.Register("h", scene => hide = scene.CreateObject("pc").AddComponent<HideForPC>());
        runtime.Scenes.LoadScene("h");
        runtime.Frame(0.02);
        Assert.False(hide!.Enabled);
        using var capture = Log.Capture();
        GetWebGLFile.GetFileFromUserAsync("obj", "ok", "cancel", "Open", "Cancel");
        // The entry is looked for straight after the call, so it must be logged before the call
        // returns.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message == GetWebGLFile.NotAvailable);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ImportButtonsFollowTheNoImportSetting(bool noGPX, bool shown)
    {
        QuorvelMainEdit? edit = null;
        SceneObject[] buttons = [];
        runtime.Scenes.Register("e", scene =>
        {
            buttons = [scene.CreateObject("gpx"), scene.CreateObject("gpxMobile")];
            var holder = scene.CreateObject("QuorvelMain");
            holder.AddComponent(new QuorvelMain { noGPX = noGPX });
            edit = holder.AddComponent(new QuorvelMainEdit { gpxButton = buttons[0], gpxButtonMobile = buttons[1] });
        });
        runtime.Scenes.LoadScene("e");
        // Called directly with no frame run. The builder has already filled edit and buttons by
        // the time LoadScene returns.
        edit!.updateImportButtons();
        Assert.All(buttons, b => Assert.Equal(shown, b.ActiveSelf));
    }
}
