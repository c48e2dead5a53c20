/*
 * Checks what PictoFactory builds for each kind of map entry: the class, the atlas image it asks
 * for, its size, its maximum scale and its colours. The tables pair an entry name with a creation
 * call, and the theories look the call up by name and run it on a factory from Factory(). Most
 * checks use a fake atlas that holds just the expected image names, so a wrong name shows up as a
 * missing label plane. One theory uses the committed atlas instead. The last tests cover how image
 * kinds are looked up in the built-in and user maps.
 */
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Pictos.PictoKindFixture;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class PictoFactoryTests : IDisposable
{
    private const string ShelterKind = "Abri";
    private const float ShelterSize = 0.2f;
    /// <summary>
    /// Differs from the maxima 6, 7.5 and 20 expected of the other entries, so a factory that
    /// ignored the kind's own limit would be noticed.
    /// </summary>
    private const float ShelterMaxScale = 3f;

    // One entry of each kind, with the atlas image the factory's style asks for.
    private static readonly Dictionary<string, (Func<PictoFactory, AbstractPictogram?> Create, string Image)> Entries = new()
    {
        ["lake"] = (f => f.createLacPicto("Lac Vert", Lat, Lon, true), "textPlane_Lac Vert_-15636867_-1_true_4.0"),
        ["summit"] = (f => f.createSommetPicto("Pic Blanc", "2350", Lat, Lon), "roundRect_Pic Blanc_2350_-73804_true"),
        ["pass"] = (f => f.createColPicto("Col Bas", "1505", Lat, Lon), "roundRect_Col Bas_1505_-3217993_false"),
        ["hut"] = (f => f.createRefugePicto("Hut", -10573346, false, Lat, Lon), "refuge_Hut_-10573346_false"),
        ["free text"] = (f => f.createTextPicto("Gorge", Lat, Lon, -10864102, -1, false, 2.5f), "textPlane_Gorge_-10864102_-1_false_2.5"),
        ["detail"] = (f => f.createDetailPicto("Tip", Lat, Lon), "roundRect_Tip"),
        ["route number"] = (f => f.createRandoNumPicto(-12600708, "1", Lat, Lon), "randoNum_1_-12600708"),
        ["ski station"] = (f => f.createStationSkiPicto("Wildcat", Lat, Lon, false), "textPlane_Wildcat_-13395457_-1_false_4.0"),
        ["image kind"] = (f => f.createImagePicto(Lat, Lon, ShelterKind), ""),
        ["image kind with text"] = (f => f.createImageAndTextPicto("Cabane", Lat, Lon, ShelterKind, -1, -1, true, 2,
            PictoUtils.Positions.WEST), "textPlane_Cabane_-1_-1_true_2.0"),
    };

    private readonly PictoKindFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The atlas holds the label images of the whole table, and entries that need none are filtered
    /// out. Without arguments the built-in map has just the shelter kind and the user map is empty.
    /// </summary>
    private PictoFactory Factory(Dictionary<string, ImagePictoProperties>? builtIn = null,
        Dictionary<string, ImagePictoProperties>? user = null) =>
        fixture.Factory(Atlas(Entries.Values.Select(e => e.Image).Where(n => n.Length > 0).ToArray()),
            builtIn ?? new() { [ShelterKind] = Shelter("Refuge non gardé", ShelterMaxScale) }, user);

    private static ImagePictoProperties Shelter(string label, float maxScale) =>
        new(ShelterSize, maxScale, "bivouac.png", label, ShelterKind);

    [Theory]
    [InlineData("lake", typeof(TextPicto), 6)]
    [InlineData("summit", typeof(DoubleRoundRectPicto), 7.5)]
    [InlineData("pass", typeof(DoubleRoundRectPicto), 7.5)]
    [InlineData("hut", typeof(RefugePicto), 7.5)]
    [InlineData("free text", typeof(TextPicto), 6)]
    [InlineData("detail", typeof(DetailPicto), 7.5)]
    [InlineData("route number", typeof(RandoNumPicto), 20)]
    [InlineData("ski station", typeof(StationSkiPicto), 6)]
    [InlineData("image kind", typeof(ImageAndTextPicto), ShelterMaxScale)]
    [InlineData("image kind with text", typeof(ImageAndTextPicto), ShelterMaxScale)]
    public void Each_entry_becomes_its_kind_with_its_label_and_maximum_scale(string entry, Type kind, float maxScale)
    {
        // IsType below compares the exact class, so a StationSkiPicto would not pass where a
        // TextPicto is expected, whatever their inheritance.
        var picto = Entries[entry].Create(Factory());

        Assert.IsType(kind, picto);
        var plane = picto!.getTextPlane();
        Assert.NotNull(plane);
        // Between M and 1.5 M the law holds the scale at M.
        picto.scaleFromCameraPosition(CameraForBase(picto, 1.25f * maxScale), 1, false);
        // For M = 6 the base scale is 7.5, between 6 and 9, which CameraForBase turns into a
        // distance of 7.5 / 0.2 - 1 = 36.5. The scale must then read 6 to four decimals.
        Assert.Equal(maxScale, plane.Transform.LocalScale.X, 4);
    }

    // Entries of the test topo data file, whose labels the committed atlas holds.
    private static readonly Dictionary<string, Func<PictoFactory, AbstractPictogram?>> TestTopoEntries = new()
    {
        ["lake"] = f => f.createLacPicto("Lakes of/the Clouds", Lat, Lon, true),
        ["summit"] = f => f.createSommetPicto("Mount Washington", "1917 m", Lat, Lon),
        ["pass"] = f => f.createColPicto("Edmands Col", "1505 m", Lat, Lon),
        ["hut"] = f => f.createRefugePicto("Madison Spring/Hut", -13730510, false, Lat, Lon),
        ["free text"] = f => f.createTextPicto("Great Gulf/Wilderness", Lat, Lon, -13738450, -1, false, 3),
        ["detail"] = f => f.createDetailPicto("Tuckerman Ravine", Lat, Lon),
        ["route number"] = f => f.createRandoNumPicto(-1927100, "1", Lat, Lon),
        ["ski station"] = f => f.createStationSkiPicto("Wildcat", Lat, Lon, false),
        ["parking with text"] = f => f.createImageAndTextPicto("Pinkham Notch/Visitor Center", Lat, Lon, "Parking", -16777216, -1, true, 2.5f,
            PictoUtils.Positions.EAST),
    };

    /// <summary>
    /// Passes only the names, and the test body looks up the delegate, so each case is listed under
    /// a readable name.
    /// </summary>
    public static TheoryData<string> TestTopoEntryNames => new(TestTopoEntries.Keys);

    [Theory]
    [MemberData(nameof(TestTopoEntryNames))]
    public void Every_kind_finds_its_label_and_circle_in_the_committed_atlas(string entry)
    {
        // Here the atlas comes from the resource store, so text, colours, flag and size in
        // TestTopoEntries must match labels that were really drawn into it. Changing an entry or a
        // factory style without renewing the atlas makes this theory fail.
        var atlas = new PictoAtlas(null, new StoreAtlasResources(ResourceStore.FindDefault()));
        // Takes size and maximum scale from the factory's own constants rather than repeating
        // numbers here.
        var parking = new ImagePictoProperties(PictoFactory.parkingSize, PictoFactory.defaultImageMaxScale, "parking.png", null, "Parking");
        var factory = fixture.Factory(atlas, new() { ["Parking"] = parking });
        // Capturing starts after the atlas and factory exist, so only messages logged while the
        // pictogram is built count.
        using var log = Log.Capture();

        var picto = TestTopoEntries[entry](factory)!;

        Assert.NotNull(picto.getTextPlane());
        // Only pictograms derived from AbstractInfoPicto offer a target circle; for the others the
        // label plane is the whole check.
        if (picto is AbstractInfoPicto info) Assert.NotNull(info.getCircle());
        Assert.Empty(log.Entries);
    }

    // Widths of the quads of each entry's label plane: the text image (an 8-pixel atlas image spans 7/64 unit per unit
    // of size factor, from its first to its last pixel), then the icon beside it.
    private const float TextWidthPerSize = 7f / 64;

    /// <summary>
    /// The lake's text quad is 0.35 × 7/64 ≈ 0.0383 wide. Where there is an icon its quad comes
    /// second, even for the image kind whose text is placed WEST, and an image kind without text
    /// has the icon quad alone.
    /// </summary>
    [Theory]
    [InlineData("lake", new[] { 0.35f * TextWidthPerSize })]
    [InlineData("summit", new[] { 0.25f * TextWidthPerSize })]
    [InlineData("pass", new[] { 0.25f * TextWidthPerSize })]
    [InlineData("hut", new[] { 0.25f * TextWidthPerSize })]
    [InlineData("free text", new[] { 0.35f * TextWidthPerSize })]
    [InlineData("detail", new[] { 0.25f * TextWidthPerSize })]
    [InlineData("route number", new[] { 0.22f * TextWidthPerSize })]
    [InlineData("ski station", new[] { 0.35f * TextWidthPerSize, 0.18f })]
    [InlineData("image kind", new[] { ShelterSize })]
    [InlineData("image kind with text", new[] { 0.35f * TextWidthPerSize, ShelterSize })]
    public void Each_entry_gets_its_size_factor(string entry, float[] quadWidths)
    {
        var mesh = Entries[entry].Create(Factory())!.getTextPlane()!.GetComponent<MeshFilter>()!.SharedMesh!;

        // Vertices come in fours, one group per quad, and a quad's width is the spread of their X
        // values.
        var widths = mesh.Vertices.Chunk(4).Select(quad => quad.Max(v => v.X) - quad.Min(v => v.X));
        // Compares pair by pair with a tolerance of a millionth. The counts must match too, so a
        // surplus or missing quad fails.
        Assert.Equal(quadWidths, widths, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    /// <summary>
    /// An opaque ARGB colour read as a signed int lies between -16777216 and -1, because its alpha
    /// byte is 255. The first three values also appear in the image names above, so changing one of
    /// those colours changes the atlas image that is asked for.
    /// </summary>
    public static TheoryData<int, int> BoxAndTextColors => new()
    {
        { PictoFactory.lacTextColor, -15636867 },
        { PictoFactory.sommetRectColor, -73804 },
        { PictoFactory.colRectColor, -3217993 },
        { PictoFactory.altitudeRectColor, -4342079 },
    };

    [Theory]
    [MemberData(nameof(BoxAndTextColors))]
    public void Style_colours_are_opaque_ARGB_ints(int color, int expected) => Assert.Equal(expected, color);

    /// <summary>
    /// The size 2.5 and the negative colour are part of the image name. Formatted under de-DE the
    /// size would become "2,5", the name would match nothing in the atlas and the label plane would
    /// be null.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fa-IR")]
    public void The_device_culture_does_not_change_the_label_image_asked_for(string culture)
    {
        using var scope = new CurrentCultureScope(culture);

        Assert.NotNull(Entries["free text"].Create(Factory())!.getTextPlane());
    }

    [Fact]
    public void A_kind_of_the_topo_data_file_hides_the_built_in_kind_of_that_name()
    {
        var factory = Factory(user: new() { [ShelterKind] = Shelter("Cabane", 2) });

        // With no text the label plane is made from the icon alone, so no label image is needed.
        var picto = factory.createImageAndTextPicto(null, Lat, Lon, ShelterKind, 0, 0, false, 0, PictoUtils.Positions.UNDEFINED)!;

        Assert.Equal("Cabane", picto.getType());
        // A base of 2.5 lies between the user kind's maximum 2 and 1.5 times that, so the scale is
        // held at 2. The built-in kind's maximum is 3, which shows that the limit comes from the
        // user entry as well as the label.
        picto.scaleFromCameraPosition(CameraForBase(picto, 2.5f), 1, false);
        Assert.Equal(2, picto.getTextPlane()!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Kinds_registered_after_the_factory_was_made_are_found()
    {
        var user = new Dictionary<string, ImagePictoProperties>();
        var factory = Factory(user: user);
        // Added to the caller's dictionary after construction. The factory must therefore look
        // into that same dictionary on each call; a copy taken in its constructor would miss this
        // entry.
        user["Tente"] = new ImagePictoProperties(ShelterSize, ShelterMaxScale, "camping.png", "Camping", "Tente");

        Assert.Equal("Camping", factory.createImagePicto(Lat, Lon, "Tente")!.getType());
    }

    /// <summary>
    /// Names match exactly: a different case or a trailing space is already another kind.
    /// </summary>
    [Theory]
    [InlineData("Inconnu")]
    [InlineData("abri")]
    [InlineData("")]
    [InlineData("Abri ")]
    public void A_kind_neither_map_knows_builds_nothing_and_logs_nothing(string kind)
    {
        var factory = Factory();
        using var log = Log.Capture();

        // The null check runs inside the measured action, so one call proves both that nothing is
        // returned and that no scene object stays behind.
        Assert.Empty(fixture.ObjectsLeftBy(() =>
            Assert.Null(factory.createImageAndTextPicto("Texte", Lat, Lon, kind, -1, -1, true, 2, PictoUtils.Positions.EAST))));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_empty_kind_is_found_when_a_map_holds_it()
    {
        // The map entry alone decides: a name that yields null in the theory above is found once
        // the user map holds it as a key.
        var factory = Factory(user: new() { [""] = new ImagePictoProperties(ShelterSize, ShelterMaxScale, "bivouac.png", "Sans nom", "") });

        Assert.Equal("Sans nom", factory.createImagePicto(Lat, Lon, "")!.getType());
    }
}
