namespace Quorvel.Engine.Tracks;

/// <summary>The descriptive part of a GPX file (the "metadata" element, or the top-level fields of GPX 1.0).</summary>
public sealed class GpxMetadata
{
    public string? Name { get; set; }
    public string? Description { get; set; }
    public string? AuthorName { get; set; }
    public DateTime? Time { get; set; }
}

/// <summary>One track (its segments joined in order) or one route of a GPX file.</summary>
public sealed class GpxTrack
{
    public string? Name { get; set; }
    /// <summary>The display colour of its extensions as 0xAARRGGBB; none when it has none.</summary>
    public uint? DisplayColor { get; set; }
    public TrackPoints Points { get; } = new();
}

/// <summary>What a GPX file holds for the map: its last metadata, its tracks and its routes, in file order.</summary>
public sealed class GpxFile
{
    public GpxMetadata? Metadata { get; set; }
    public List<GpxTrack> Tracks { get; } = new();
    public List<GpxTrack> Routes { get; } = new();
}
