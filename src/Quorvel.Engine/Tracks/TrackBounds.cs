namespace Quorvel.Engine.Tracks;

/// <summary>How far the track readers go before a file is refused: far beyond real files, far below what hurts.</summary>
public static class TrackBounds
{
    /// <summary>Nesting of elements: folders in folders, extensions in extensions.</summary>
    public const int MaxDepth = 1024;
    /// <summary>Characters of text of one element whose text is read, a number or a point aside: a name, a description.</summary>
    public const int MaxTextLength = 1 << 20;
    /// <summary>Characters of one number or one point, blanks around it included.</summary>
    public const int MaxNumberLength = 1024;
    /// <summary>Characters of one KML coordinates list: some four million points.</summary>
    public const int MaxCoordinatesLength = 1 << 27;
}
