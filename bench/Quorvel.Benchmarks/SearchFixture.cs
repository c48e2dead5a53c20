using System.Numerics;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Benchmarks;

/// <summary>What the search benchmarks share: the place types, the query typed letter by letter, a result row, and a pictogram that draws nothing.</summary>
internal static class SearchFixture
{
    public static readonly string[] Types = ["Sommet", "Lac", "Col", "Divers"];
    public static readonly string[] Options = ["Tous", .. Types];
    private static readonly string[] Typed = ["", "m", "mo", "mon", "mont", "mont ", "mont w", "mont wa", "mont was", "mont wash"];

    /// <summary>The query after keystroke number <paramref name="keystroke"/>, which it moves on.</summary>
    public static string NextQuery(ref int keystroke) => Typed[keystroke++ % Typed.Length];

    /// <summary>A result row as the search list has one: a panel with its label stretched over it.</summary>
    public static SceneObject Row(Scene scene, Transform parent, SearchablePicto picto, float height)
    {
        var row = scene.CreateObject("PictoPanel", parent);
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, height);
        row.AddComponent<Image>();
        var text = scene.CreateObject("PictoText", row.Transform);
        text.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        text.AddComponent(new Text { Content = picto.label });
        return row;
    }

    public sealed class SilentPicto : AbstractPictogram
    {
        public override void setScale(float scale) { }
        public override void addToWorld() { }
        public override void removeFromWorld() { }
        public override void setVisible(bool visible) { }
        public override SceneObject? getTextPlane() => null;
        public override string? getLabel() => null;
        public override string? getType() => null;
    }
}
