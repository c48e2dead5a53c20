/*
 * Checks the committed topo file as plain XML, without starting the loader, so a broken reference
 * or missing attribute is reported by name. The tests share the root element from DemoTopo and
 * cover pictogram indexes, routes and stages, reusable lines, text keys and the attributes each
 * kind of pictogram needs. Text keys are compared with the string tables of all languages. The
 * nested ImageKinds class stands apart because it uses the engine's built-in image kinds and has
 * to reset shared state afterwards.
 */
using System.Globalization;
using System.Xml.Linq;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.AssetBuilder.Topo;
using Quorvel.Tests.Pictos;
using Quorvel.Tests.Support;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>
/// The committed topo data file read the way the loader reads it: every reference resolves, every mandatory
/// attribute is there and well formed, every text key is in every language's table.
/// </summary>
public class DemoTopoFileTests
{
    private static readonly XElement Root = DemoTopo.Root;
    /// <summary>
    /// Types with a form of their own; any other type in Pictos_Autres is treated as the name of an
    /// image kind and must have an icon.
    /// </summary>
    private static readonly string[] SpecialTypes = ["Refuge", "Texte", "Point_remarq.", "Num_rando", "StationSki"];
    private static readonly string[] LevelNames =
        [JaxoConstants.NIVEAU_DEBUT, JaxoConstants.NIVEAU_OCCAZ, JaxoConstants.NIVEAU_CONFIRM, JaxoConstants.NIVEAU_EXPERT, JaxoConstants.NIVEAU_ALPI];

    /// <summary>The attributes holding string-table keys, by element; "Description" serves routes and stages.</summary>
    private static readonly (string Element, string[] Attributes)[] KeyTexts =
    [
        ("Picto", ["texte", "altitude"]),
        ("UserPicto", ["label"]),
        ("Description", ["nom", "denivele", "duree", "description", "depart", "duree_deniv", "arrivee"]),
        ("Picto_Action_URL", ["URL", "URL_label"]),
        ("Picto_Action_Desc", ["description"]),
    ];

    /// <summary>
    /// UserPictos is left out because it declares image kinds, not pictograms placed on the map.
    /// </summary>
    private static IEnumerable<XElement> DeclaredPictos => Root.Element("Pictos")!.Elements().Where(e => e.Name != "UserPictos").SelectMany(c => c.Elements("Picto"));

    /// <summary>
    /// Accepts only digits with an optional leading sign, so blanks, separators and hexadecimal
    /// forms fail. A missing attribute is reported with its element's name.
    /// </summary>
    private static int Integer(XElement element, string attribute) =>
        int.Parse((string?)element.Attribute(attribute) ?? throw new Xunit.Sdk.XunitException($"{element.Name} without \"{attribute}\""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Fact]
    public void The_envelope_is_per_language()
    {
        Assert.Equal("TopoMap_Edition", Root.Name);
        Assert.Equal("true", (string?)Root.Attribute("multiLangues"));
        Assert.NotNull(Root.Element("Parametres")?.Element("Camera_Settings"));
        Assert.NotNull(Root.Element("Parametres")?.Element("Walk_Default_Pos"));
        Assert.NotNull(Root.Element("Randos"));
    }

    [Fact]
    public void Pictogram_indexes_are_unique_and_every_reference_names_one()
    {
        var indexes = DeclaredPictos.Select(p => Integer(p, "index")).ToList();
        Assert.Equal(indexes.Count, indexes.Distinct().Count());
        // References take two forms: the index of a Picto inside a route, and the picto_index of a
        // Picto_Action element anywhere in the file.
        var references = Root.Element("Randos")!.Descendants("Picto").Select(p => Integer(p, "index"))
            .Concat(Root.Descendants().Where(e => e.Name.LocalName.StartsWith("Picto_Action_", StringComparison.Ordinal)).Select(a => Integer(a, "picto_index")));
        Assert.All(references, index => Assert.Contains(index, indexes));
    }

    [Fact]
    public void Each_route_is_named_by_its_own_badge_and_badges_get_no_action()
    {
        var badges = DeclaredPictos.Where(p => (string?)p.Attribute("type") == "Num_rando").ToDictionary(p => Integer(p, "index"));
        var routePictos = Root.Element("Randos")!.Elements("Rando").Select(r => Integer(r.Element("Picto")!, "index")).ToList();
        // Comparing the sorted lists makes the match one to one: a badge without a route, a route
        // without a badge and two routes sharing a badge all fail.
        Assert.Equal(badges.Keys.Order(), routePictos.Order());
        var actions = Root.Element("Picto_Actions")!.Elements().Select(a => Integer(a, "picto_index")).ToList();
        // A pictogram carries one action at most.
        Assert.Equal(actions.Count, actions.Distinct().Count());
        Assert.DoesNotContain(actions, badges.ContainsKey);
    }

    [Fact]
    public void Routes_and_stages_carry_their_mandatory_flags_and_level_names()
    {
        foreach (var route in Root.Element("Randos")!.Elements("Rando"))
        {
            // Called only for its check; the number itself is not needed.
            Integer(route, "num_rando");
            var description = route.Element("Description")!;
            // The comparison is exact, so "True" or an absent flag fails.
            foreach (var flag in new[] { "neve", "boussole", "alpinisme" })
                Assert.Contains((string?)description.Attribute(flag), new[] { "true", "false" });
            Assert.Contains((string?)description.Attribute("niveau"), LevelNames);
            // Needed because Assert.All accepts an empty sequence, so a route without stages would
            // otherwise pass.
            Assert.NotEmpty(route.Elements("Etape"));
            Assert.All(route.Elements("Etape"), stage => Assert.Contains((string?)stage.Element("Description")!.Attribute("niveau"), LevelNames));
        }
    }

    // A stage's first line is its own trail; the others are an alternative, a road or a railway.
    [Fact]
    public void Lines_are_declared_before_they_are_reused_and_trails_are_coloured_by_level()
    {
        // Grows while the stages are walked in document order, so a line can be reused only by a
        // stage that comes after its declaration, or later in the file.
        var declared = new HashSet<int>();
        foreach (var stage in Root.Descendants("Etape"))
        {
            var trail = stage.Elements("Ligne").First();
            Assert.Contains((string?)trail.Attribute("line_effect"), new[] { "Dotted", "DottedReversed" });
            // A trail with line_index borrows an earlier line and may run it backwards, which is
            // what DottedReversed allows. A trail declaring its own line must be plain Dotted and
            // take its colour from a level name.
            if (trail.Attribute("line_index") != null) Assert.Contains(Integer(trail, "line_index"), declared);
            else
            {
                Assert.Equal("Dotted", (string?)trail.Attribute("line_effect"));
                Assert.Contains((string?)trail.Attribute("line_kind"), LevelNames);
                // The index is optional and only makes the line reusable; Add returns false when
                // the number is already taken.
                if (trail.Attribute("index") != null) Assert.True(declared.Add(Integer(trail, "index")), "line index declared twice");
            }
            foreach (var other in stage.Elements("Ligne").Skip(1))
            {
                // Secondary lines carry their own coordinates and no index, so later stages cannot
                // refer to them.
                Assert.Null(other.Attribute("index"));
                Assert.NotNull(other.Attribute("line_coords"));
                var kind = (string?)other.Attribute("line_kind");
                var look = (kind, (string?)other.Attribute("line_effect"), other.Attribute("line_color") != null);
                // Only three combinations are allowed: a dotted alternative, a road without
                // effect, and a line with neither kind nor effect but a colour of its own. A road
                // with its own colour, for example, gives ("Route", null, true) and fails.
                Assert.Contains(look, new[] { ("Alternatif", "Dotted", false), ("Route", null, false), (null, null, true) });
            }
        }
        // Guards against a file where no line is declared for reuse, which would leave the reuse
        // rule untested.
        Assert.NotEmpty(declared);
    }

    [Fact]
    public void Every_text_key_is_in_every_language_table()
    {
        // Absent attributes come out as null and are dropped by OfType, so optional texts need no
        // special case; whether an attribute is mandatory is tested elsewhere.
        var keys = KeyTexts.SelectMany(k => Root.Descendants(k.Element).SelectMany(e => k.Attributes.Select(a => (string?)e.Attribute(a))))
            .OfType<string>().ToHashSet(StringComparer.Ordinal);
        Assert.NotEmpty(keys);
        foreach (var code in TopoLanguages.All)
        {
            var table = DemoTopo.Table(code);
            Assert.DoesNotContain(keys, k => !table.ContainsKey(k));
            // Works in both directions: besides missing keys, it catches table entries that the
            // data file no longer uses.
            Assert.Equal(keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            Assert.DoesNotContain(table.Values, text => text.Length == 0 || text.Contains("???", StringComparison.Ordinal));
        }
    }

    // Lakes, huts, ski areas and texts beside icons need their mandatory attributes; a type outside the five named
    // ones is an image kind.
    [Fact]
    public void Pictograms_carry_the_attributes_of_their_container_and_type()
    {
        Assert.All(Root.Element("Pictos")!.Element("Pictos_Lacs")!.Elements("Picto"), lake => Assert.NotNull(lake.Attribute("align_gauche")));
        foreach (var picto in Root.Element("Pictos")!.Element("Pictos_Autres")!.Elements("Picto"))
        {
            var type = (string)picto.Attribute("type")!;
            // The arms are tried in order, so the guarded one is reached only by image kinds. With
            // a text beside the icon they need all four label attributes; without one they need
            // none. A Parking with texte "P" but no color_contour therefore fails, while a bare
            // Parking passes.
            string[] needed = type switch
            {
                "Refuge" => ["texte", "color", "cercle_a_droite"],
                "Texte" => ["texte", "color"],
                "Num_rando" => ["texte", "color"],
                "StationSki" => ["texte", "align_gauche"],
                "Point_remarq." => ["texte"],
                _ when picto.Attribute("texte") != null => ["color", "color_contour", "epaisseur_contour", "align_gauche"],
                _ => [],
            };
            Assert.All(needed, attribute => Assert.True(picto.Attribute(attribute) != null, $"{picto} lacks \"{attribute}\""));
        }
    }

    /// <summary>
    /// Nested so that only this test joins the shared-state collection, leaving the XML checks
    /// outside it.
    /// </summary>
    [Collection(ClassWideState.Name)]
    public sealed class ImageKinds : IDisposable
    {
        /// <summary>
        /// xUnit disposes the instance after its test, so the reset happens even when an assertion
        /// fails.
        /// </summary>
        public void Dispose() => ClassWideResets.ResetAll();

        [Fact]
        public void Every_icon_type_is_a_known_image_kind_with_a_packaged_icon()
        {
            var builtIn = BuiltInImageKinds.Create().imagePictoMap;
            var declared = Root.Element("Pictos")!.Element("UserPictos")!.Elements("UserPicto")
                .ToDictionary(k => (string)k.Attribute("UID")!, k => (string)k.Attribute("image")!);
            var types = Root.Element("Pictos")!.Element("Pictos_Autres")!.Elements("Picto")
                .Select(p => (string)p.Attribute("type")!).Where(t => !SpecialTypes.Contains(t)).Distinct().ToList();
            Assert.NotEmpty(types);
            foreach (var type in types)
            {
                // A kind declared in the file takes precedence over a built-in one of the same
                // name; null means that neither source knows the type.
                var image = declared.GetValueOrDefault(type) ?? builtIn.GetValueOrDefault(type)?.imagePath;
                Assert.True(image != null, $"\"{type}\" is no image kind");
                Assert.True(File.Exists(Path.Combine(DemoTopo.Paths.Assets, "icones", image)), $"no icon {image} for \"{type}\"");
            }
        }
    }

    [Fact]
    public void A_linked_places_label_names_the_place_before_whoever_runs_its_page()
    {
        var table = DemoTopo.Table("en");
        var labels = table.Where(e => e.Key.StartsWith("url_label_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(labels);
        foreach (var (key, label) in labels)
        {
            // The key's ending links the two texts: "url_label_x" is checked against "nom_x", and
            // a place without a name entry fails on the lookup.
            var place = key["url_label_".Length..];
            // Slashes in a name are resolved before comparing. "-/" has to go first: "A-/B/C"
            // becomes "A-B C", whereas the other order would leave a stray blank, "A- B C".
            var name = table["nom_" + place].Replace("-/", "-").Replace('/', ' ');
            Assert.True(label.Contains(name, StringComparison.Ordinal), $"{place}: \"{label}\" does not name \"{name}\"");
        }
    }
}
