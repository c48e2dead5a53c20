/*
 * Checks the packaged string tables against the keys the program uses. The keys come from three
 * sources: literals found by scanning the C# sources with a regular expression, a hand-kept list,
 * and the level keys of RandoColorToolTip. Each language's table is first read directly as XML,
 * then loaded through a real manager. Both views are needed, because the manager covers a missing
 * translation with the base text and so hides it. A small theory guards the scanning pattern
 * itself.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Data;

/// <summary>The packaged string tables hold every key the system asks for, in every language.</summary>
[Collection(ClassWideState.Name)]
public sealed partial class StringTablesTests : IDisposable
{
    private const string TableName = "strings";

    /// <summary>Keys the system asks for through tables and computed names rather than literal calls.</summary>
    private static readonly string[] KeysAskedFor =
    [
        // Messages of the view modes and the GPS.
        "menuZenith", "menuBoussole", "gps_desactive", "vue_au_sol",
        // Search list categories, pictogram types and the type filter.
        "lac_glacier", "sommet", "col", "divers", "point_interet", "refuge", "numero_rando", "station_de_ski", "tous",
        // Markers, pick actions and the description viewer.
        "position_gps", "picto_tooltip_text", "vous_etes_ici", "fermer",
        // Labels of the built-in image kinds.
        "bivouac", "camping", "escalade", "office_du_tourisme", "parapente", "aire_camping_car", "cheval", "mur_escalade",
        "vtt", "randonnees", "piste_ski", "snowboard", "ski_fond", "ski_rando", "remontees", "billeterie", "ecole_ski",
        "patinoire", "bar", "restaurant", "wc", "web_cam", "via_ferrata", "poste_secours",
    ];

    /// <summary>
    /// The real packaged resources, shared by the tests, which do no more than read them.
    /// </summary>
    private static readonly ResourceStore Assets = ResourceStore.FindDefault();

    public StringTablesTests() => ClassWideResets.ResetAll();

    public void Dispose() => ClassWideResets.ResetAll();

    // The tests take their languages from the localisation's list: it names every packaged table, and no other.
    [Fact]
    public void The_language_list_names_the_packaged_tables()
    {
        var folders = Directory.GetDirectories(Path.Combine(Assets.Root, "localization"), "values*").Select(Path.GetFileName);

        // French appears as plain "values", without a code. Both sides are sorted because
        // directory listings come in no guaranteed order.
        Assert.Equal(LocalizationManager.LanguageCodes.Select(code => "values-" + code).Append("values").Order(), folders.Order());
    }

    [Theory]
    [MemberData(nameof(Languages.All), MemberType = typeof(Languages))]
    public void Every_key_the_system_asks_for_is_in_the_table(string language)
    {
        var keys = Entries(language).Select(e => e.Key).ToHashSet();

        // Gathers every missing key before asserting, so one failure names them all.
        var missing = KeysInUse().Where(key => !keys.Contains(key)).ToArray();
        Assert.True(missing.Length == 0, "Missing keys: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Languages.All), MemberType = typeof(Languages))]
    public void Every_table_holds_the_keys_of_the_base_table_once_each_with_a_text(string language)
    {
        var entries = Entries(language);

        // Sorted lists are compared rather than sets, so an extra or repeated key fails as well as
        // a missing one. For French this compares the table with itself, and the check for blank
        // texts is what counts.
        Assert.Equal(Entries("fr").Select(e => e.Key).Order(), entries.Select(e => e.Key).Order());
        Assert.DoesNotContain(entries, e => string.IsNullOrWhiteSpace(e.Value));
    }

    [Theory]
    [MemberData(nameof(Languages.All), MemberType = typeof(Languages))]
    public void The_tables_load_cleanly_in_every_language(string language)
    {
        // Capturing starts before the manager wakes, because the loading messages are written
        // during Wake.
        using var log = Log.Capture();

        var manager = LocalizationFixture.Wake(Assets, language, TableName);

        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        // A key passes here if either the language table or the base has it, so this checks the
        // merged result and not the completeness of a translation.
        Assert.DoesNotContain(KeysInUse(), key => manager.GetLocalizedValue(key) == "???");
    }

    /// <summary>
    /// The rows cover the pattern's three alternatives: a call, a LocalizedText initializer and a
    /// quoted name starting with "@". In the last row "Plain" has no "@" and must not match, or
    /// Assert.Single would fail.
    /// </summary>
    [Theory]
    [InlineData("uiController.showLocalizedMessage(\"menuZenith\");", "menuZenith")]
    [InlineData("LocalizationManager.instance.GetLocalizedValue( \"tous\" )", "tous")]
    [InlineData("add(localize(\"vtt\"), 1f)", "vtt")]
    [InlineData("obj.AddComponent(new LocalizedText { key = \"fermer\" });", "fermer")]
    [InlineData("names = [\"@relief\", \"Plain\"]", "relief")]
    public void The_source_scan_finds_literal_keys(string line, string key) =>
        Assert.Equal(key, Assert.Single(KeyLiteral().Matches(line)).Groups["key"].Value);

    private static List<(string Key, string Value)> Entries(string language)
    {
        // French is read from the folder without a suffix, so "fr" gives the base folder and "en"
        // gives the same name followed by "-en".
        var folder = language == "fr" ? LocalizationManager.LOCALIZATION_FOLDER : LocalizationManager.LOCALIZATION_FOLDER + "-" + language;
        var table = Assets.LoadText(folder + "/" + TableName) ?? throw new FileNotFoundException(folder);
        // Values pass through the manager's own format, so the check for blank texts sees what a
        // user would see after escapes are decoded.
        var entries = XDocument.Parse(table.Text).Root!.Elements("string")
            .Select(e => ((string)e.Attribute("name")!, LocalizationManager.format(e.Value))).ToList();
        // Asserted in the helper, so each test that reads a table also rejects duplicate names,
        // which the manager would merge silently.
        Assert.Equal(entries.Count, entries.Select(e => e.Item1).Distinct().Count());
        return entries;
    }

    private static IEnumerable<string> KeysInUse()
    {
        // The sources are found relative to the resource root, so these tests need the source tree
        // on disk beside it.
        var sources = Path.Combine(Assets.Root, "..", "src", "Quorvel");
        // The alternatives of the pattern all name their group "key", which .NET allows, so one
        // lookup serves whichever matched.
        var literal = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeyLiteral().Matches(File.ReadAllText(file)))
            .Select(match => match.Groups["key"].Value);
        // Keys built at run time escape the scan. A new one has to be added to KeysAskedFor, or
        // its absence from a table goes unnoticed.
        return literal.Concat(KeysAskedFor).Concat(RandoColorToolTip.LevelKeys.Select(level => level.Key)).Distinct();
    }

    // A literal key handed to a lookup, a localised message, a label of the image-kind table or a localized text of the scene.
    [GeneratedRegex(@"(?:GetLocalizedValue|showLocalizedMessage|localize)\(\s*""(?<key>[^""]*)""\s*\)|LocalizedText\s*\{\s*key\s*=\s*""(?<key>[^""]*)""|""@(?<key>[A-Za-z0-9_]+)""")]
    private static partial Regex KeyLiteral();
}
