using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// What the terrain command builds: the area (a square of <see cref="Cells"/> grid cells of <see cref="Spacing"/>
/// scene units around the centre), the scale, the texture size, the level-of-detail groups and the reference points.
/// </summary>
public sealed record TerrainSettings(
    string Name,
    double CentreLatitude,
    double CentreLongitude,
    double MetresPerUnit,
    double VerticalFactor,
    int Cells,
    double Spacing,
    int TextureSize,
    IReadOnlyList<TerrainLodGroup> LodGroups,
    IReadOnlyList<(double Latitude, double Longitude)> ReferencePoints)
{
    /// <summary>
    /// The Presidential Range: 22.4 km square around 44.28 N, 71.31 W (44.179 to 44.381 N, 71.450 to 71.170 W),
    /// 70 m per unit (320 units across), heights exaggerated 1.5 times, one 87.5 m grid drawn and collided.
    /// </summary>
    public static TerrainSettings Presidentials { get; } = new(
        Name: "Presidential Range",
        CentreLatitude: 44.28,
        CentreLongitude: -71.31,
        MetresPerUnit: 70,
        VerticalFactor: 1.5,
        Cells: 256,
        Spacing: 1.25,
        TextureSize: 2048,
        LodGroups: [new TerrainLodGroup("LOD0", Step: 1, PartsX: 4, PartsZ: 4, Drawn: true)],
        ReferencePoints: [(44.20, -71.42), (44.20, -71.20), (44.36, -71.31)]);

    public double HalfExtent => Cells * Spacing / 2;

    public LocalProjection Projection => new(CentreLatitude, CentreLongitude, MetresPerUnit);
}
