using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

[Collection(ClassWideState.Name)]
public class SearchListTests
{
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
        if (listed) Assert.Equal("Divers", found[0].type);
    }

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
        main.lacsPictoList.Add(new Labelled(null, null));
        main.createSearchablePictosList();
        Assert.Equal(new[] { "Star Lake", "Mount Adams", "Edmands Col", "Alpine Garden" }, main.getSearchablePictos().Select(s => s.label));
        Assert.Equal("starlake", main.getSearchablePictos()[0].formattedLabel);
    }

    [Theory]
    [InlineData("Étang Noir", "etangnoir")]
    [InlineData("Pic de l'Aigle (2 341 m)", "picdel'aigle(2341m)")]
    [InlineData("Pic de l\u2019Aigle", "picdelaigle")]
    [InlineData("Lac d'Œil", "lacd'il")]
    [InlineData(null, null)]
    public void SearchKeysDropCaseAccentsAndSpaces(string? text, string? key) => Assert.Equal(key, SearchablePicto.format(text));
}
