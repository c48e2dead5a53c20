namespace Quorvel.AssetBuilder.Topo;

/// <summary>A place where the topo data file puts it, with the terrain's elevation there.</summary>
public sealed record SnappedPlace(Place Place, GeoPoint At, double TerrainElevation, double MovedMetres)
{
    /// <summary>The elevation a label shows: the official one when the list gives it, else the terrain's.</summary>
    public double LabelElevation => Place.Elevation ?? TerrainElevation;
}

/// <summary>
/// Moves summits onto the highest terrain sample near them and lakes onto the lowest, so that labels
/// stand on the terrain's own tops and hollows; other places stay where the list puts them. A summit
/// with no top of the terrain within reach has wrong coordinates and is refused.
/// </summary>
public sealed class PlaceSnapper(TopoTerrain terrain)
{
    public const double SummitRadiusMetres = 150;
    public const double LakeRadiusMetres = 60;

    public SnappedPlace Snap(Place place)
    {
        if (!terrain.Contains(place.At)) throw new InvalidDataException($"{place.Key}: {place.At} is outside the terrain.");
        return place.Kind switch
        {
            PlaceKind.Summit => OnTop(ToSample(place, SummitRadiusMetres, higher: true)),
            PlaceKind.Lake => ToSample(place, LakeRadiusMetres, higher: false),
            _ => new SnappedPlace(place, place.At, terrain.ElevationAt(place.At), 0),
        };
    }

    private SnappedPlace OnTop(SnappedPlace summit)
    {
        var (column, row) = NearestSample(summit.At);
        return IsLocalMaximum(column, row)
            ? summit
            : throw new InvalidDataException($"{summit.Place.Key}: no top of the terrain within {SummitRadiusMetres} m of {summit.Place.At}; check its coordinates.");
    }

    /// <summary>Whether the sample at (column, row) is at least as high as its eight neighbours.</summary>
    public bool IsLocalMaximum(int column, int row)
    {
        var grid = terrain.Grid;
        for (var dr = -1; dr <= 1; dr++)
        for (var dc = -1; dc <= 1; dc++)
        {
            int c = column + dc, r = row + dr;
            if (c < 0 || r < 0 || c >= grid.Columns || r >= grid.Rows) continue;
            if (grid[c, r] > grid[column, row]) return false;
        }
        return true;
    }

    /// <summary>The grid sample nearest a point.</summary>
    public (int Column, int Row) NearestSample(GeoPoint point)
    {
        var (x, z) = terrain.ToScene(point);
        var grid = terrain.Grid;
        return ((int)Math.Round((x - grid.OriginX) / grid.Spacing), (int)Math.Round((z - grid.OriginZ) / grid.Spacing));
    }

    private SnappedPlace ToSample(Place place, double radiusMetres, bool higher)
    {
        var grid = terrain.Grid;
        var (x, z) = terrain.ToScene(place.At);
        var radius = radiusMetres / terrain.MetresPerUnit;
        var reach = (int)Math.Ceiling(radius / grid.Spacing);
        var (centreColumn, centreRow) = NearestSample(place.At);
        (int Column, int Row, double Metres)? best = null;
        for (var row = centreRow - reach; row <= centreRow + reach; row++)
        for (var column = centreColumn - reach; column <= centreColumn + reach; column++)
        {
            if (column < 0 || row < 0 || column >= grid.Columns || row >= grid.Rows) continue;
            if (Math.Sqrt(Square(grid.X(column) - x) + Square(grid.Z(row) - z)) > radius) continue;
            var metres = grid[column, row];
            if (best == null || (higher ? metres > best.Value.Metres : metres < best.Value.Metres)) best = (column, row, metres);
        }
        if (best == null) throw new InvalidDataException($"{place.Key}: no terrain sample within {radiusMetres} m.");
        var (bestColumn, bestRow, elevation) = best.Value;
        var moved = Math.Sqrt(Square(grid.X(bestColumn) - x) + Square(grid.Z(bestRow) - z)) * terrain.MetresPerUnit;
        return new SnappedPlace(place, terrain.ToGeo(grid.X(bestColumn), grid.Z(bestRow)), elevation, moved);
    }

    private static double Square(double v) => v * v;
}
