/*
 * Checks how QuorvelMain turns its lakes, summits, passes and misc lists into one searchable list,
 * and which key each entry is searched by. A test fills those lists, calls
 * createSearchablePictosList and then reads getSearchablePictos, so pictograms must be added
 * before the list is built. Some tests use a stub that has only a label and a type, another takes
 * pictograms from the real factory to cover the label text as well.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Tests.Pictos;
using Quorvel.Tests.Support;
using static Quorvel.Tests.Pictos.PictoKindFixture;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class SearchListTests
{
    /// <summary>
    /// Only the label and type given to the constructor carry data, so a test decides exactly what
    /// the list builder can read; the drawing members do nothing.
    /// </summary>
    private sealed class Labelled(string? label, string? type) : AbstractPictogram
    {
        public override void setScale(float scale) { }
        public override void addToWorld() { }
        public override void removeFromWorld() { }
        public override void setVisible(bool visible) { }
        public override Quorvel.Engine.Scene.SceneObject? getTextPlane() => null;
        public override string? getLabel() => label;
        public override string? getType() => type;
    }

    /// <summary>
    /// A digit alone does not rule a label out: "Crawford Path 2" is listed while "GR 20" and "A-1"
    /// are not.
    /// </summary>
    [Theory]
    [InlineData("GR 20", false)]
    [InlineData("1917", false)]
    [InlineData("A-1", false)]
    [InlineData("Crawford Path 2", true)]
    [InlineData("Gulfside", true)]
    public void MiscPictogramsNeedARealName(string label, bool listed)
    {
        var map = new MapFixture();
        map.Frame();
        map.Main.miscPictoList.Add(new Labelled(label, null));
        map.Main.createSearchablePictosList();
        var found = map.Main.getSearchablePictos().Where(s => s.label == label).ToList();
        Assert.Equal(listed, found.Count == 1);
        // A misc pictogram with a null type falls under "Divers". The check is conditional because
        // found has no first element for a label that is left out.
        if (listed) Assert.Equal("Divers", found[0].type);
    }

    /// <summary>
    /// The lists are filled in the reverse of the expected order, so the result cannot come from
    /// the order of adding.
    /// </summary>
    [Fact]
    public void LakesSummitsAndPassesComeFirstUnderTheirCategory()
    {
        var map = new MapFixture();
        map.Frame();
        var main = map.Main;
        main.miscPictoList.Add(new Labelled("Alpine Garden", "Point d'intérêt"));
        main.colsPictoList.Add(new Labelled("Edmands Col", null));
        main.sommetsPictoList.Add(new Labelled("Mount Adams", null));
        main.lacsPictoList.Add(new Labelled("Star Lake", null));
        // A lake with a null label is left out: five pictograms go in, four names come out.
        main.lacsPictoList.Add(new Labelled(null, null));
        main.createSearchablePictosList();
        Assert.Equal(new[] { "Star Lake", "Mount Adams", "Edmands Col", "Alpine Garden" }, main.getSearchablePictos().Select(s => s.label));
        Assert.Equal("starlake", main.getSearchablePictos()[0].formattedLabel);
    }

    /// <summary>
    /// The plain apostrophe and the brackets stay in the key, while the typographic apostrophe
    /// (U+2019) is dropped. "Œ" is dropped too, not spelled out as "oe", so "Lac d'Œil" gives
    /// "lacd'il". Null stays null.
    /// </summary>
    [Theory]
    [InlineData("Étang Noir", "etangnoir")]
    [InlineData("Pic de l'Aigle (2 341 m)", "picdel'aigle(2341m)")]
    [InlineData("Pic de l\u2019Aigle", "picdelaigle")]
    [InlineData("Lac d'Œil", "lacd'il")]
    [InlineData(null, null)]
    public void SearchKeysDropCaseAccentsAndSpaces(string? text, string? key) => Assert.Equal(key, SearchablePicto.format(text));

    [Fact]
    public void HutsSummitsAndPassesAreListedAndSearchedAsReadNotInTheirDataFileForm()
    {
        using var fixture = new PictoKindFixture();
        var factory = fixture.Factory(Atlas());
        // No frame is run here: building the list needs only the filled lists, not a started map.
        var main = new QuorvelMain();
        main.miscPictoList.Add(factory.createRefugePicto("Refuge/Lakes/of/the/Clouds", -1, true, Lat, Lon)!);
        main.sommetsPictoList.Add(factory.createSommetPicto("Mont/Washington", "1917", Lat, Lon)!);
        main.colsPictoList.Add(factory.createColPicto("Sphinx//Col", "1516", Lat, Lon)!);
        main.miscPictoList.Add(factory.createDetailPicto("Alpine/Garden", Lat, Lon)!);

        main.createSearchablePictosList();

        var listed = main.getSearchablePictos();
        // A single "/" reads as a space and a double one as a literal slash, so "Sphinx//Col"
        // becomes "Sphinx/Col". The two misc entries keep the order in which they were added.
        Assert.Equal(["Mont Washington - 1917", "Sphinx/Col - 1516", "Refuge Lakes of the Clouds", "Alpine Garden"], listed.Select(p => p.label));
        Assert.Equal(["montwashington-1917", "sphinx/col-1516", "refugelakesoftheclouds", "alpinegarden"], listed.Select(p => p.formattedLabel));
    }
}
