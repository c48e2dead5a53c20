using System.Text.Json;
using System.Text.Json.Serialization;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The terrain's descriptor ("terrain/terrain"): scale, projection, height grid, encoding of the heightmap
/// and the level-of-detail groups the scene builds from it.
/// </summary>
public sealed record TerrainDescriptor(
    string Name,
    string Source,
    double MetresPerUnit,
    double VerticalFactor,
    TerrainProjectionInfo Projection,
    TerrainGrid Grid,
    TerrainHeightEncoding HeightEncoding,
    string HeightmapResource,
    string TextureResource,
    IReadOnlyList<TerrainLodGroup> LodGroups)
{
    public const string ResourcePath = "terrain/terrain";

    /// <summary>Scene height of a stored height value.</summary>
    public float SceneHeight(ushort stored) =>
        (float)((HeightEncoding.OffsetMetres + stored * HeightEncoding.MetresPerStep) * VerticalFactor / MetresPerUnit);

    /// <exception cref="JsonException">Not JSON, or a member missing, null or of the wrong type; the message names it.</exception>
    public static TerrainDescriptor Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, TerrainDescriptorJson.Default.TerrainDescriptor)
                ?? throw new JsonException("Empty terrain descriptor.");
        }
        catch (JsonException e)
        {
            throw new JsonException($"Terrain descriptor \"{ResourcePath}\": {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, TerrainDescriptorJson.Default.TerrainDescriptor) + "\n";
}

/// <summary>
/// The local projection of the terrain: x = (lon - centre lon) * metres per degree of longitude / metres per unit,
/// z = (lat - centre lat) * metres per degree of latitude / metres per unit.
/// </summary>
public sealed record TerrainProjectionInfo(
    string Kind,
    double CentreLatitude,
    double CentreLongitude,
    double MetresPerDegreeLatitude,
    double MetresPerDegreeLongitude);

/// <summary>
/// The height samples: a regular grid in scene units, column 0 at the west edge (<see cref="OriginX"/>),
/// row 0 at the south edge (<see cref="OriginZ"/>), rows stored south to north. The terrain texture covers the same extent.
/// </summary>
public sealed record TerrainGrid(int Columns, int Rows, double OriginX, double OriginZ, double Spacing)
{
    [JsonIgnore] public double MaxX => OriginX + (Columns - 1) * Spacing;
    [JsonIgnore] public double MaxZ => OriginZ + (Rows - 1) * Spacing;
}

/// <summary>Stored heights: little-endian unsigned 16-bit values, metres = offset + value * metres per step.</summary>
public sealed record TerrainHeightEncoding(string Format, double MetresPerStep, double OffsetMetres)
{
    public const string UInt16LittleEndian = "uint16le";
}

/// <summary>
/// One level-of-detail group: every <see cref="Step"/>-th sample, cut into <see cref="PartsX"/> by <see cref="PartsZ"/>
/// mesh parts; <see cref="Drawn"/> says whether its renderers are enabled.
/// </summary>
public sealed record TerrainLodGroup(string Name, int Step, int PartsX, int PartsZ, bool Drawn);

// Every member is required and none may be null: a descriptor that lacks one is refused when read, by name.
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.Strict, NewLine = "\n",
    RespectRequiredConstructorParameters = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(TerrainDescriptor))]
internal sealed partial class TerrainDescriptorJson : JsonSerializerContext;
