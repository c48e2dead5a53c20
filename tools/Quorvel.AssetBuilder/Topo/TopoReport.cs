/*
 * Prints a topo model as two indented text tables, places first, then routes with their stages
 * beneath. It computes no measurements of its own, only formats those in the model, and leaves the
 * writer open for the caller.
 */
using System.Globalization;
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>What the topo command tells its user: where places landed on the terrain and what each route measures.</summary>
public static class TopoReport
{
    public static void Write(TopoModel model, TextWriter output)
    {
        var invariant = CultureInfo.InvariantCulture;
        output.WriteLine("  places (listed / terrain elevation, moved):");
        // Places of other kinds are left out of the table, though they stay in the model.
        foreach (var place in model.Places.Where(p => p.Place.Kind is PlaceKind.Summit or PlaceKind.Col or PlaceKind.Lake))
        {
            // A place without a listed elevation shows a dash, padded to the same five columns as
            // a number.
            var listed = place.Place.Elevation is { } e ? e.ToString("0", invariant) : "-";
            output.WriteLine(string.Create(invariant, $"    {place.Place.Key,-22} {place.Place.Kind,-7} {listed,5} / {place.TerrainElevation,5:0} m, {place.MovedMetres,4:0} m"));
        }
        output.WriteLine("  routes (stages, km, gain m, time, level):");
        foreach (var route in model.Routes)
        {
            // The 00 format pads the leftover minutes, so 65 minutes prints as 1:05.
            output.WriteLine(string.Create(invariant,
                $"    {route.Source.Number,2} {route.Source.Key,-22} {route.Stages.Count} {route.Profile.LengthMetres / 1000,5:0.0} {route.Profile.GainMetres,5:0} {route.Minutes / 60}:{route.Minutes % 60:00} {JaxoConstants.getLevelName(route.Level)}"));
            // The grade is a ratio, not a percentage: 0.25 means 25 m of height over 100 m.
            foreach (var stage in route.Stages)
                output.WriteLine(string.Create(invariant,
                    $"         {stage.Source.Number}. {stage.From.Place.Key} -> {stage.To.Place.Key}: {stage.Line.Profile.LengthMetres / 1000:0.0} km, +{stage.Line.Profile.GainMetres:0} m -{stage.Line.Profile.LossMetres:0} m, {stage.Minutes / 60}:{stage.Minutes % 60:00}, grade {stage.Line.Profile.MaxGrade:0.00}, {JaxoConstants.getLevelName(stage.Level)}, {stage.Line.Points.Count} points"));
        }
    }
}
