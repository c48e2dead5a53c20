/*
 * Fixes the content of the built-in image-kind table: its order, icon files, labels, sizes and
 * maximum scales. Each test builds a fresh table through BuiltInImageKinds.Create, passing only
 * the strings it needs, and reads imagePictoMap. Labels are either localised through that string
 * table, plain text, or absent. Since Create replaces the shared localisation instance, Dispose
 * resets the class-wide state after each test.
 */
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

[Collection(ClassWideState.Name)]
public sealed class ImagePictoMapCreatorTests : IDisposable
{
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// The expected keys in sequence. The table test compares order as well as content, so a new
    /// kind must be added here at the same place as in the map.
    /// </summary>
    private static readonly string[] KindsInOrder =
    [
        "Parking", "Bivouac", "Camping", "Escalade", "OfficeTourisme", "Info", "Parapente", "Veloroute", "Train",
        "CampingCar", "Cheval", "EscaladeMur", "VTT", "VTT1", "VTT2", "VTT3", "VTT4", "VTT5", "VTT6",
        "Rando1", "Rando2", "Rando3", "Rando4", "PisteBleu", "PisteBleu2", "PisteNoire", "PisteNoire2",
        "PisteRouge", "PisteRouge2", "PisteVerte", "PisteVerte2", "Ski", "Raquette", "Slalom", "Snowboard",
        "SkiDeFond", "SkiDeRando", "Luge", "Luge1", "Telesiege1_1", "Telesiege1_2", "Telesiege1_3",
        "Telesiege1_4", "Telesiege1_5", "Telesiege2_1", "Telesiege2_2", "Telesiege2_3", "Telesiege2_4",
        "Telesiege2_5", "Telecabine", "Telepherique", "Tapis", "Tapis1", "Teleski", "Teleski1", "Crampons",
        "Crampon8", "Billeterie", "EcoleSki", "ESF", "Traineau", "Patinoire", "Relax", "Bar", "PointChaud",
        "Resto", "Chappelle", "Cascade", "Pont2_1", "Pont2_11", "Pont_2", "WC", "WebCam", "KidPark", "Garderie",
        "Handicap", "Echelle", "Embranchement", "PointDeVue", "PointDeVue2", "ViaFerrata", "Passage1",
        "Passage2", "Passage3", "Passage4", "Passage5", "PosteSecours", "Ruisseau", "Thermes", "RefugeImage",
        "CabaneBois", "Antenne", "ChateauFortifications", "Croix", "DolmenSiteMegalithique", "Gouffre",
        "Grotte", "MaisonForestiere", "ParapenteAtterrissage", "AirePiqueNique", "TableOrientation", "Tour",
        "Tunnel",
    ];

    public void Dispose() => ClassWideResets.ResetAll();

    [Fact]
    public void Table_HoldsTheBuiltInKindsInOrderUnderTheirOwnNames()
    {
        var topo = BuiltInImageKinds.Create();

        Assert.Equal(KindsInOrder, topo.imagePictoMap.Keys);
        // The key and the kind stored in the properties are separate values, so their agreement is
        // checked entry by entry.
        Assert.All(topo.imagePictoMap, entry => Assert.Equal(entry.Key, entry.Value.kind));
    }

    /// <summary>
    /// Sizes of 0.192 are the enlarged kinds, 0.16 * 1.2. A null label means the kind has none,
    /// which differs from a localised label whose text is missing.
    /// </summary>
    [Theory]
    [InlineData("Parking", "parking.png", null, 0.125f, 7.5f)]
    [InlineData("Camping", "camping.png", "Camping", 0.192f, 7.5f)]
    [InlineData("Info", "winformation.png", null, 0.16f, 7.5f)]
    [InlineData("PisteNoire", "piste_noire.png", "Piste de ski", 0.16f, 3f)]
    [InlineData("Telecabine", "telecabine.png", "Remontées", 0.192f, 3f)]
    [InlineData("Chappelle", "wchapelle.png", "Chappelle - Monastère", 0.16f, 3f)]
    [InlineData("Embranchement", "embranchement.png", null, 0.166f, 3f)]
    [InlineData("PointDeVue", "point_de_vue.png", null, 0.166f, 3f)]
    [InlineData("Thermes", "thermes.png", null, 0.16f, 4.5f)]
    [InlineData("RefugeImage", "refuge.png", "Refuge", 0.192f, 4.5f)]
    [InlineData("CabaneBois", "cabanebois.png", "Refuge", 0.192f, 4.5f)]
    [InlineData("DolmenSiteMegalithique", "dolmen_site_megalithique.png", "Dolmen - Site mégalithique", 0.192f, 7.5f)]
    [InlineData("Tunnel", "tunnel.png", "Tunnel", 0.192f, 7.5f)]
    public void Kind_HasItsIconLabelAndSizes(string kind, string imagePath, string? label, float size, float maxScale)
    {
        // Only these four keys have texts. Labels such as Tunnel are expected although no entry
        // supplies them, so they must come from the code itself.
        var topo = BuiltInImageKinds.Create(("camping", "Camping"), ("piste_ski", "Piste de ski"), ("remontees", "Remontées"), ("refuge", "Refuge"));

        var properties = topo.imagePictoMap[kind];

        Assert.Equal(imagePath, properties.imagePath);
        Assert.Equal(label, properties.pictoLabel);
        Assert.Equal(size, properties.size, Tolerance);
        Assert.Equal(maxScale, properties.maxScale, Tolerance);
    }

    [Fact]
    public void BiggerKinds_AreSizedInSinglePrecision()
    {
        var topo = BuiltInImageKinds.Create();

        Assert.Equal(1.2f, ImagePictoMapCreator.bigger);
        // Compared without a tolerance: the factor has to be applied in float, since a size
        // computed another way could differ in the last bit.
        Assert.Equal(0.16f * 1.2f, topo.imagePictoMap["Camping"].size);
    }

    /// <summary>
    /// An empty string table must not drop the kind or leave its label null; the placeholder text
    /// takes the label's place.
    /// </summary>
    [Fact]
    public void LocalisedLabel_MissingFromTheStringTable_IsTheMissingTextAndTheKindIsKept()
    {
        var topo = BuiltInImageKinds.Create();

        Assert.Equal("???", topo.imagePictoMap["Bivouac"].pictoLabel);
    }

    [Fact]
    public void TextLabels_DoNotGoThroughTheStringTable()
    {
        // The entries use the labels themselves as keys, so a label wrongly sent through the table
        // would come back in English.
        var topo = BuiltInImageKinds.Create(("Tour", "Tower"), ("Antenne", "Antenna"));

        Assert.Equal("Tour", topo.imagePictoMap["Tour"].pictoLabel);
        Assert.Equal("Antenne", topo.imagePictoMap["Antenne"].pictoLabel);
    }

    /// <summary>
    /// Just one key gets the text shared and the other localised labels fall back to the missing
    /// text, so the count covers exactly the kinds that use this key. A new kind with one of these
    /// labels changes its number.
    /// </summary>
    [Theory]
    [InlineData("vtt", 7)]
    [InlineData("randonnees", 4)]
    [InlineData("piste_ski", 9)]
    [InlineData("remontees", 16)]
    public void KindsSharingALocalisedLabel_FormOneCategory(string key, int kinds)
    {
        var topo = BuiltInImageKinds.Create((key, "shared"));

        Assert.Equal(kinds, topo.imagePictoMap.Values.Count(p => p.pictoLabel == "shared"));
    }

    /// <summary>
    /// One entry is added to each map before the second build. If the maps were not emptied, the
    /// user kind and Extra would survive and the count would exceed the expected list.
    /// </summary>
    [Fact]
    public void Building_EmptiesBothMapsFirst()
    {
        var topo = BuiltInImageKinds.Create();
        topo.addUserImagePictoKind("bar.png", "Bar", "Bar du lac", 1, 1);
        topo.addImagePictoKind("Extra", "extra.png", null);

        ImagePictoMapCreator.createImagePictoMap(topo);

        Assert.Empty(topo.userImagePictoMap);
        Assert.Equal(KindsInOrder.Length, topo.imagePictoMap.Count);
        Assert.DoesNotContain("Extra", topo.imagePictoMap.Keys);
    }
}
