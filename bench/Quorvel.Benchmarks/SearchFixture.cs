using Quorvel.Engine.Scene;

namespace Quorvel.Benchmarks;

/// <summary>What the search benchmarks share: the place types, the query typed letter by letter, and a pictogram that draws nothing.</summary>
internal static class SearchFixture
{
    public static readonly string[] Types = ["Sommet", "Lac", "Col", "Divers"];
    public static readonly string[] Options = ["Tous", .. Types];
    private static readonly string[] Typed = ["", "m", "mo", "mon", "mont", "mont ", "mont w", "mont wa", "mont was", "mont wash"];

    /// <summary>The query after keystroke number <paramref name="keystroke"/>, which it moves on.</summary>
    public static string NextQuery(ref int keystroke) => Typed[keystroke++ % Typed.Length];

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
