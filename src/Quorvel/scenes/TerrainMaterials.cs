namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// The terrain's packaged materials in the order the terrain control cycles them, with their texture and
/// their label: a string-table key behind the mark of a localised label.
/// </summary>
public static class TerrainMaterials
{
    public readonly record struct Entry(string MaterialName, string TextureResource, string Label)
    {
        public string LabelKey => Label[LocalizedLabelMark.Length..];
    }

    public static readonly IReadOnlyList<Entry> All =
    [
        new("TerrainRelief", "terrain/terrain_texture", "@terrain_relief"),
        new("TerrainSlope", "terrain/terrain_slope", "@terrain_pentes"),
        new("TerrainWinter", "terrain/terrain_winter", "@terrain_hiver"),
    ];

    public const string LocalizedLabelMark = "@";
}
