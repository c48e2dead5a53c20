namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Walking time in the White Mountains' own rule ("book time"): 30 minutes per mile plus 30 minutes
/// per 1,000 feet of climb, that is 3.2 km and 610 m of ascent an hour; descents add nothing. Rounded
/// to five minutes.
/// </summary>
public static class HikingTime
{
    public const double MetresPerHour = 3218.688;
    public const double ClimbMetresPerHour = 609.6;
    public const int RoundingMinutes = 5;

    public static int Minutes(TrackProfile profile)
    {
        var hours = profile.LengthMetres / MetresPerHour + profile.GainMetres / ClimbMetresPerHour;
        var minutes = (int)Math.Round(hours * 60 / RoundingMinutes, MidpointRounding.AwayFromZero) * RoundingMinutes;
        return Math.Max(RoundingMinutes, minutes);
    }
}
