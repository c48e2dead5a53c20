/*
 * Runs the localization manager against a resource folder that each test fills with its own string
 * tables, texts and images. A test writes its files first, then wakes a manager for a device
 * language, because the tables are read on waking. Lookups then go through the manager or through
 * static methods that depend on the language it settled on. The base folders hold French, and a
 * folder with a language suffix takes precedence over them. Static state outlives a test, so it is
 * reset before and after each one.
 */
using System.Xml;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;
using static Quorvel.TestSupport.ResourceFolder;

namespace Quorvel.Tests.Data;

/// <summary>
/// The manager instance and the language are static, so classes that use them share one xUnit
/// collection, which keeps them from running in parallel with each other.
/// </summary>
[Collection(ClassWideState.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    private const string Missing = "???";
    private const string Strings = "strings";
    private readonly ResourceFolder folder = new();

    /// <summary>
    /// xUnit builds a new object for each test, so this reset runs before every one of them and
    /// clears a manager left by other classes.
    /// </summary>
    public LocalizationManagerTests() => ClassWideResets.ResetAll();

    public void Dispose()
    {
        ClassWideResets.ResetAll();
        folder.Dispose();
    }

    /// <summary>
    /// The device code is matched without regard to case, so "EN" gives "en". French is the base
    /// and has no code of its own, hence null, and "ja", which has no table here, also ends up with
    /// null and the French text.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "Hello")]
    [InlineData("EN", "en", "Hello")]
    [InlineData("eu", "eu", "Kaixo")]
    [InlineData("fr", null, "Bonjour")]
    [InlineData("ja", null, "Bonjour")]
    public void The_device_language_table_goes_over_the_french_base(string device, string? code, string greeting)
    {
        folder.WriteText("localization/values/strings.xml", Table(("greeting", "Bonjour"), ("only_base", "Base")));
        folder.WriteText("localization/values-en/strings.xml", Table(("greeting", "Hello")));
        folder.WriteText("localization/values-eu/strings.xml", Table(("greeting", "Kaixo")));

        var manager = LocalizationFixture.Wake(folder.Store, device, Strings);

        Assert.Equal(code, LocalizationManager.getSystemLanguage());
        Assert.Equal(greeting, manager.GetLocalizedValue("greeting"));
        // This key is missing from the translated tables, so the base text must survive the merge.
        Assert.Equal("Base", manager.GetLocalizedValue("only_base"));
        Assert.True(manager.GetIsReady());
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("")]
    [InlineData(null)]
    public void A_key_the_table_lacks_answers_question_marks(string? key)
    {
        folder.WriteText("localization/values/strings.xml", Table(("greeting", "Bonjour")));

        Assert.Equal(Missing, LocalizationFixture.Wake(folder.Store, "fr", Strings).GetLocalizedValue(key));
    }

    /// <summary>
    /// The verbatim strings put a real backslash and letter in the file. Only \n, \t and \' are
    /// decoded, and any other backslash sequence stays as written. Entities are resolved by the XML
    /// reader, and nested elements lose their tags but keep their text.
    /// </summary>
    [Theory]
    [InlineData(@"line\nbreak", "line\nbreak")]
    [InlineData(@"col\tumn", "col\tumn")]
    [InlineData(@"l\'eau", "l'eau")]
    [InlineData(@"kept \u00e9 \r \\ \x", @"kept \u00e9 \r \\ \x")]
    [InlineData("&lt;b&gt; &amp; &#233;", "<b> & é")]
    [InlineData("a<b>bold</b>c", "aboldc")]
    public void Texts_decode_their_escapes_and_keep_other_backslashes(string xmlContent, string expected)
    {
        folder.WriteText("localization/values/strings.xml", Table(("key", xmlContent)));

        Assert.Equal(expected, LocalizationFixture.Wake(folder.Store, "fr", Strings).GetLocalizedValue("key"));
    }

    [Fact]
    public void Later_entries_replace_earlier_ones_and_a_nameless_entry_has_the_empty_key()
    {
        // The replacement slips an entry without a name attribute in before the closing tag. It is
        // stored under the empty key, not skipped.
        folder.WriteText("localization/values/strings.xml",
            Table(("twice", "first"), ("twice", "second")).Replace("</resources>", "<string>no name</string></resources>"));
        folder.WriteText("localization/values/more.xml", Table(("twice", "third")));

        // Tables merge in the order given, so "twice" goes from "first" to "second" within one
        // table and to "third" from the next.
        var manager = LocalizationFixture.Wake(folder.Store, "fr", Strings, "more");

        Assert.Equal("third", manager.GetLocalizedValue("twice"));
        Assert.Equal("no name", manager.GetLocalizedValue(""));
    }

    /// <summary>
    /// The "wrong root" and "document type" rows are well-formed XML that must be refused all the
    /// same: the root has to be resources, and a DTD isn't accepted.
    /// </summary>
    public static TheoryData<string, string> UnreadableTables => new()
    {
        { "malformed", "<resources><string name=\"lost\">x</resources>" },
        { "wrong root", "<strings><string name=\"lost\">x</string></strings>" },
        { "document type", "<!DOCTYPE resources [<!ENTITY e \"x\">]><resources><string name=\"lost\">&e;</string></resources>" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTables))]
    public void A_table_that_cannot_be_read_is_reported_and_the_next_ones_still_load(string why, string content)
    {
        folder.WriteText("localization/values/first.xml", Table(("first", "premier")));
        folder.WriteText("localization/values/broken.xml", content);
        folder.WriteText("localization/values/last.xml", Table(("last", "dernier")));
        // The broken table exists in both folders, so the load has to carry on past a failure
        // twice, once in the base pass and once in the language pass.
        folder.WriteText("localization/values-en/broken.xml", content);
        folder.WriteText("localization/values-en/last.xml", Table(("last", "last")));
        using var log = Log.Capture();

        var manager = LocalizationFixture.Wake(folder.Store, "en", "first", "broken", "last");

        Assert.Equal("premier", manager.GetLocalizedValue("first"));
        Assert.Equal("last", manager.GetLocalizedValue("last"));
        // Assert.True is used here because it can carry the row's description into the failure
        // message.
        Assert.True(manager.GetLocalizedValue("lost") == Missing, why);
        // Splitting on the quote mark picks out the path quoted in each message. The order
        // matters: the base folder is loaded before the language folder.
        Assert.Equal(["localization/values/broken", "localization/values-en/broken"],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message.Split('"')[1]));
    }

    [Fact]
    public void A_caller_merging_an_unreadable_table_receives_the_error()
    {
        folder.WriteText("localization/values/strings.xml", Table(("kept", "gardé")));
        var manager = LocalizationFixture.Wake(folder.Store, "fr", Strings);

        // A direct call lets the exception through, whereas the tables loaded on waking only log
        // it. The texts merged earlier must remain.
        Assert.Throws<XmlException>(() => manager.LoadLocalizedText(new TextAsset("raw/topo-fr", "<resources>"u8.ToArray())));
        Assert.Equal("gardé", manager.GetLocalizedValue("kept"));
    }

    [Fact]
    public void Each_missing_table_is_reported_once_and_the_base_texts_stay()
    {
        folder.WriteText("localization/values/strings.xml", Table(("greeting", "Bonjour")));
        folder.WriteText("localization/values/extra.xml", Table(("extra", "En plus")));
        using var log = Log.Capture();

        var manager = LocalizationFixture.Wake(folder.Store, "de", Strings, "extra", "absent");

        // Three tables are looked for in two folders. "strings" and "extra" are missing from
        // values-de, one warning each, and "absent" is missing from both folders, so 1 + 1 + 2 =
        // 4.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Cannot find XML localization file !"));
        Assert.Equal("Bonjour", manager.GetLocalizedValue("greeting"));
        Assert.Equal("En plus", manager.GetLocalizedValue("extra"));
    }

    /// <summary>
    /// The variant is stored as .png yet the path ends in .jpg: the presence check ignores the
    /// extension, and the caller's suffix is appended to the result. A French device passes over
    /// the English variant.
    /// </summary>
    [Theory]
    [InlineData("en", true, "drawable-en/vue.jpg")]
    [InlineData("en", false, "drawable/vue.jpg")]
    [InlineData("fr", true, "drawable/vue.jpg")]
    public void Description_image_paths_prefer_the_language_folder(string device, bool variantPresent, string expected)
    {
        folder.WriteImage("drawable/vue.jpg");
        if (variantPresent) folder.WriteImage("drawable-en/vue.png");
        // No tables are named, since waking is needed here just to set the language that the
        // static lookups use.
        LocalizationFixture.Wake(folder.Store, device);

        Assert.Equal(expected, LocalizationManager.getLocalizedDescriptionImagePath("vue", ".jpg"));
    }

    [Theory]
    [InlineData("en", "topo", "english")]
    [InlineData("en", "atlas", "base")]
    [InlineData("it", "topo", "base")]
    [InlineData("fr", "topo", "base")]
    [InlineData("en", "absent", null)]
    public void Text_resources_prefer_the_language_folder(string device, string name, string? expected)
    {
        folder.WriteText("raw/topo.xml", "base");
        folder.WriteText("raw/atlas.xml", "base");
        folder.WriteText("raw-en/topo.xml", "english");
        LocalizationFixture.Wake(folder.Store, device);

        Assert.Equal(expected, LocalizationManager.getLocalizedTextResource(name)?.Text);
        // The path is answered even when nothing is there: "absent" has a null text but still
        // gives "raw/absent", the base folder being the fallback.
        Assert.Equal(expected == "english" ? "raw-en/" + name : "raw/" + name, LocalizationManager.getResourcePath<TextAsset>(name, LocalizationManager.RAW_FOLDER));
    }

    [Fact]
    public void Textures_prefer_the_language_folder_and_no_name_gives_none()
    {
        folder.WriteImage("drawable/atlas0.png");
        folder.WriteImage("drawable-es/atlas0.png");
        folder.WriteImage("drawable/only_base.png");
        LocalizationFixture.Wake(folder.Store, "es");

        Assert.Equal("drawable-es/atlas0", LocalizationManager.getLocalizedTextureResource("atlas0")?.Name);
        Assert.Equal("drawable/only_base", LocalizationManager.getLocalizedTextureResource("only_base")?.Name);
        // getLocalizedAsset looks in the language folder without falling back, so it gives null
        // for an image that getLocalizedTextureResource found in the base folder just above.
        Assert.Null(LocalizationManager.getLocalizedAsset<Quorvel.Engine.Rendering.Texture>("only_base", LocalizationManager.DRAWABLE_FOLDER));
        Assert.Null(LocalizationManager.getResource<TextAsset>(null, LocalizationManager.RAW_FOLDER));
        Assert.Null(LocalizationManager.getResourcePath<TextAsset>(null, LocalizationManager.RAW_FOLDER));
    }

    [Fact]
    public void The_first_manager_stays_the_instance_until_its_scene_goes()
    {
        var first = LocalizationFixture.Wake(folder.Store, "fr");
        // A second manager in the same scene must not take over the static instance.
        first.Scene.CreateObject("Second").AddComponent(new LocalizationManager());
        Assert.Same(first, LocalizationManager.instance);

        // Destroying the first manager's object has to release the static instance, or the next
        // one to wake could not claim it.
        first.SceneObject.Destroy();
        var third = LocalizationFixture.Wake(folder.Store, "fr");

        Assert.Same(third, LocalizationManager.instance);
    }

    [Fact]
    public void A_localized_text_fills_its_widget_when_the_scene_starts_and_then_stops()
    {
        folder.WriteText("localization/values/strings.xml", Table(("fermer", "Fermer")));
        folder.WriteText("localization/values-de/strings.xml", Table(("fermer", "Schließen")));
        var manager = LocalizationFixture.Wake(folder.Store, "de", Strings);
        var label = manager.Scene.CreateObject("Label");
        var text = label.AddComponent<Text>();
        // The component sits on the same object as the Text it fills, and it holds a key rather
        // than the text itself.
        var localized = label.AddComponent(new LocalizedText { key = "fermer" });

        // The text is filled in during this frame, after which the component has disabled itself,
        // having nothing left to do.
        manager.Runtime.Frame(0.02);

        Assert.Equal("Schließen", text.Content);
        Assert.False(localized.Enabled);
    }
}
