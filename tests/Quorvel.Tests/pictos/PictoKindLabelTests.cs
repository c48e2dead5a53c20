/*
 * Checks the text and type under which each pictogram is listed. The Kinds table builds pictograms
 * on an atlas without label images, so label and type must not depend on a label plane having been
 * made. Each test creates its own PictoKindFixture, which loads the strings of a device language,
 * French unless told otherwise, and sets the current scene. The fixture must therefore exist
 * before any pictogram is built.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Pictos.PictoKindFixture;

namespace Quorvel.Tests.Pictos;

/// <summary>What the pictogram search lists: each kind's label and type.</summary>
[Collection(ClassWideState.Name)]
public sealed class PictoKindLabelTests
{
    private const int Black = JaxoConstants.COLOR_BLACK_INT;

    /// <summary>
    /// The delegates take the fixture as an argument because the table is static while the terrain
    /// and scene belong to a single test.
    /// </summary>
    private static readonly Dictionary<string, Func<PictoKindFixture, AbstractPictogram>> Kinds = new()
    {
        ["detail"] = f => f.Factory(Atlas()).createDetailPicto("Vieux/Pont//Neuf", Lat, Lon),
        ["summit"] = f => f.Factory(Atlas()).createSommetPicto("Pic/Blanc", "2350", Lat, Lon),
        ["pass"] = f => f.Factory(Atlas()).createColPicto("Col", "1505", Lat, Lon),
        ["hut"] = f => f.Factory(Atlas()).createRefugePicto("Refuge/du Lac", -1, true, Lat, Lon),
        ["route number"] = f => f.Factory(Atlas()).createRandoNumPicto(-1, "7", Lat, Lon),
        ["lake"] = f => f.Factory(Atlas()).createLacPicto("Lac/des//Neiges", Lat, Lon, true),
        ["free text"] = f => f.Factory(Atlas()).createTextPicto("Gorge", Lat, Lon, -1, -1, true, 2),
        ["ski station"] = f => f.Factory(Atlas()).createStationSkiPicto("Le/Lys", Lat, Lon, true),
        ["gps"] = f => new GPSPicto(0.48f, Black, f.GeoLoc, f.GeoProj, Atlas()),
        ["track"] = f => new ImagePicto("gpx", "trace.gpx", 0.22f, Black, f.GeoLoc, f.GeoProj, Atlas()),
    };

    /// <summary>
    /// For the detail, lake and ski station kinds a single slash becomes a space and a double slash
    /// becomes one slash: "Vieux/Pont//Neuf" gives "Vieux Pont/Neuf". The double slash has to be
    /// told apart first, or it would end up as two spaces. Summits and huts keep their slashes, and
    /// summits and passes add the altitude.
    /// </summary>
    [Theory]
    [InlineData("detail", "Vieux Pont/Neuf", "Point d'intérêt")]
    [InlineData("summit", "Pic/Blanc - 2350", "Sommet")]
    [InlineData("pass", "Col - 1505", "Col")]
    [InlineData("hut", "Refuge/du Lac", "Refuge")]
    [InlineData("route number", null, "Numéro de randonnée")]
    [InlineData("lake", "Lac des/Neiges", "Divers")]
    [InlineData("free text", "Gorge", "Divers")]
    [InlineData("ski station", "Le Lys", "Station de ski")]
    [InlineData("gps", "Ma position", null)]
    [InlineData("track", "trace.gpx", null)]
    public void Each_kind_is_listed_under_its_label_and_type(string kind, string? label, string? type)
    {
        using var fixture = new PictoKindFixture();

        var picto = Kinds[kind](fixture);

        Assert.Equal(label, picto.getLabel());
        Assert.Equal(type, picto.getType());
    }

    [Theory]
    [InlineData("fr", "Sommet", "Col")]
    [InlineData("en", "Summit", "Pass")]
    [InlineData("de", "Gipfel", "Pass")]
    [InlineData("es", "Cumbre", "Collado")]
    public void Summits_and_passes_take_their_type_in_the_device_language_and_their_label_image_in_any(
        string device, string summitType, string passType)
    {
        using var fixture = new PictoKindFixture(device);
        // The image names contain no translated word, so the same two images must be found in each
        // language although the types differ.
        var factory = fixture.Factory(Atlas("roundRect_Pic_2350_-73804_true", "roundRect_Col_1505_-3217993_false"));

        var summit = factory.createSommetPicto("Pic", "2350", Lat, Lon);
        var pass = factory.createColPicto("Col", "1505", Lat, Lon);

        Assert.Equal(summitType, summit.getType());
        Assert.Equal(passType, pass.getType());
        Assert.NotNull(summit.getTextPlane());
        Assert.NotNull(pass.getTextPlane());
    }

    /// <summary>
    /// Both parts are joined with " - " only when both have content. Without text the kind label
    /// stands alone, and without a kind label the text is dropped and the label stays null or empty
    /// as given.
    /// </summary>
    [Theory]
    [InlineData("Bivouac", null, "Bivouac")]
    [InlineData("Bivouac", "", "Bivouac")]
    [InlineData(null, "Abri du Loup", null)]
    [InlineData("", "Abri du Loup", "")]
    [InlineData("Bivouac", "Abri du Loup", "Bivouac - Abri du Loup")]
    public void An_icon_kind_is_listed_under_its_kind_label_followed_by_its_text(string? kindLabel, string? text, string? label)
    {
        using var fixture = new PictoKindFixture();
        var factory = fixture.Factory(Atlas(), new() { ["B"] = new ImagePictoProperties(0.16f, 7.5f, "bivouac.png", kindLabel, "B") });

        var picto = factory.createImageAndTextPicto(text, Lat, Lon, "B", -1, -1, true, 2, PictoUtils.Positions.EAST)!;

        Assert.Equal(label, picto.getLabel());
        Assert.Equal(kindLabel, picto.getType());
        Assert.Equal("B", picto.getKind());
        // The text comes back as it was passed in, so null and empty remain distinct even though
        // both give the same label.
        Assert.Equal(text, picto.getText());
    }
}
