namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// The terrain's packaged materials in the order the terrain control cycles them, with their texture and
/// the string-table key of their name (written with the leading "@" of a localised label).
/// </summary>
public static class TerrainMaterials
{
    public readonly record struct Entry(string MaterialName, string TextureResource, string LabelKey);

    public static readonly IReadOnlyList<Entry> All =
    [
        new("TerrainRelief", "terrain/terrain_texture", "terrain_relief"),
        new("TerrainSlope", "terrain/terrain_slope", "terrain_pentes"),
        new("TerrainWinter", "terrain/terrain_winter", "terrain_hiver"),
    ];

    public const string LocalizedLabelMark = "@";
}
