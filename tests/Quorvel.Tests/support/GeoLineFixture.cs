using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Support;

/// <summary>
/// A tilted plane of terrain, 20 × 20 scene units from the origin with height 1 + 0.1 x + 0.2 z, and
/// a georeferencing of 10 scene units per degree (x = 10 · longitude, z = 10 · latitude).
/// </summary>
public sealed class GeoLineFixture : IDisposable
{
    public const float Size = 20;
    private const int Cells = 4;
    public const double UnitsPerDegree = 10;

    public GeoLineFixture()
    {
        var root = TerrainFixture.AddRoot(Context.Scene);
        TerrainFixture.AddPart(TerrainFixture.AddGroup(root), "part", HeightfieldMesh.Create(Cells, Cells, Size / Cells, Height));
        Projection = new GeometryProjection(root);
        Localisation = new GeoLocalisation(0, 0, 1, 0, 1, 0, 0, UnitsPerDegree, 0, 0, 0, UnitsPerDegree);
    }

    public SceneContextScope Context { get; } = new();
    public GeometryProjection Projection { get; }
    public GeoLocalisation Localisation { get; }

    public static float Height(float x, float z) => 1 + 0.1f * x + 0.2f * z;

    /// <summary>A line laid on the terrain through (latitude, longitude) pairs.</summary>
    public GeoRefPolyline LaidLine(params (double Lat, double Lon)[] points) =>
        new(Localisation, Projection, points.Select(p => p.Lat).ToArray(), points.Select(p => p.Lon).ToArray(), Color32.White, 0);

    /// <summary>A line with nothing on the terrain: every point lies west of it.</summary>
    public GeoRefPolyline OffTerrainLine() => LaidLine((0.5, -5), (1, -6));

    public void Dispose() => Context.Dispose();
}
