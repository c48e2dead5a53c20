namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Places whose texts stand on the map must keep apart: labels closer than <see cref="MinimumMetres"/>
/// print over each other at every zoom at which both show. The places list moves such places apart or
/// merges them into one.
/// </summary>
public static class LabelSpacing
{
    public const double MinimumMetres = 150;

    /// <summary>Whether the place prints a text on the map (a parking's name shows only on stage cards).</summary>
    public static bool HasMapText(Place place) => place.Name != null && place.Kind != PlaceKind.Parking;

    public static void Check(IReadOnlyList<SnappedPlace> places, TopoTerrain terrain)
    {
        var labelled = places.Where(p => HasMapText(p.Place)).ToList();
        for (var i = 0; i < labelled.Count; i++)
        for (var j = i + 1; j < labelled.Count; j++)
        {
            var metres = Metres(labelled[i].At, labelled[j].At, terrain);
            if (metres < MinimumMetres)
                throw new InvalidDataException(FormattableString.Invariant(
                    $"{labelled[i].Place.Key} and {labelled[j].Place.Key} stand {metres:0} m apart: their labels would print over each other; move them at least {MinimumMetres} m apart or merge them."));
        }
    }

    private static double Metres(GeoPoint a, GeoPoint b, TopoTerrain terrain)
    {
        var (ax, az) = terrain.ToScene(a);
        var (bx, bz) = terrain.ToScene(b);
        return Math.Sqrt((ax - bx) * (ax - bx) + (az - bz) * (az - bz)) * terrain.MetresPerUnit;
    }
}
