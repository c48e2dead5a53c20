using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// The level of a walk from its climb, length and steepest grade: the first level whose limits it stays
/// within; a level given by the route list (a scramble the terrain cannot show) is the least it gets.
/// </summary>
public static class DifficultyRating
{
    private sealed record Limits(NIVEAUX Level, double GainMetres, double LengthMetres, double Grade);

    private static readonly Limits[] Levels =
    [
        new(NIVEAUX.DEBUTANT, GainMetres: 150, LengthMetres: 5000, Grade: 0.25),
        new(NIVEAUX.OCCAZ, GainMetres: 800, LengthMetres: 12000, Grade: 0.5),
        new(NIVEAUX.CONFIRME, GainMetres: 1500, LengthMetres: 20000, Grade: double.PositiveInfinity),
    ];

    public static NIVEAUX Rate(TrackProfile profile, NIVEAUX? least)
    {
        var rated = Levels.FirstOrDefault(l => profile.GainMetres <= l.GainMetres && profile.LengthMetres <= l.LengthMetres && profile.MaxGrade <= l.Grade)
            ?.Level ?? NIVEAUX.EXPERT;
        return least is { } given && given > rated ? given : rated;
    }
}
