namespace Quorvel.Engine.Tracks;

/// <summary>One line string of a placemark, with the line colour that applies to it (KML order aabbggrr) or none.</summary>
public sealed record KmlLine(TrackPoints Points, string? LineColor);

/// <summary>The line strings of a KML file in document order, and the schema name of the last document that has exactly one.</summary>
public sealed class KmlFile
{
    public List<KmlLine> Lines { get; } = new();
    public string? SchemaName { get; set; }
}
