/*
 * Pins the text and the figures shown to hikers: elevations, durations and stage cards per
 * language, book walking time, and the level of a route. Each test calls one static function with
 * literal input, so nothing is shared but the no-break space constant. Walking time and level both
 * start from a TrackProfile built by hand, which keeps terrain out of these cases.
 */
using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

public class TopoFormatsTests
{
    private const char Nbsp = '\u00A0';

    /// <summary>
    /// Only fr and en group the thousands of 1917 here. The 619.5 case shows rounding to whole
    /// metres.
    /// </summary>
    [Theory]
    [InlineData(1917, "fr", "1\u00A0917\u00A0m")]
    [InlineData(1917, "en", "1,917\u00A0m")]
    [InlineData(1917, "es", "1917\u00A0m")]
    [InlineData(1917, "de", "1917\u00A0m")]
    [InlineData(619.5, "fr", "620\u00A0m")]
    [InlineData(12, "eu", "12\u00A0m")]
    [InlineData(2349, "it", "2349\u00A0m")]
    public void Elevations_follow_each_language(double metres, string code, string expected)
    {
        Assert.Equal(expected, TopoFormats.Metres(metres, code));
    }

    // Atlas names drop the no-break space, so two languages' labels would share one image.
    [Fact]
    public void Label_elevations_keep_plain_blanks()
    {
        Assert.Equal("1 917 m", TopoFormats.LabelMetres(1917, "fr"));
        Assert.Equal("1917 m", TopoFormats.LabelMetres(1917, "de"));
    }

    /// <summary>
    /// Minutes after an hour take two digits (365 gives 6 h 05) and full hours drop them in
    /// Italian. Under an hour the hour part disappears, except in German, which keeps 0:45.
    /// </summary>
    [Theory]
    [InlineData(255, "fr", "4 h 15")]
    [InlineData(255, "en", "4 h 15 min")]
    [InlineData(255, "de", "4:15 h")]
    [InlineData(45, "fr", "45 min")]
    [InlineData(45, "de", "0:45 h")]
    [InlineData(360, "it", "6 h")]
    [InlineData(365, "es", "6 h 05 min")]
    public void Durations_follow_each_language(int minutes, string code, string expected)
    {
        // No-break spaces become blanks so that the table above stays readable; the cases
        // therefore pin the wording, not the kind of space.
        Assert.Equal(expected, TopoFormats.Duration(minutes, code).Replace(Nbsp, ' '));
    }

    [Theory]
    [InlineData("fr", "2 h 10 · D+ 650 m")]
    [InlineData("de", "2:10 h · 650 Hm")]
    [InlineData("eu", "2 h 10 min · 650 m-ko igoera")]
    public void Stage_cards_join_time_and_climb(string code, string expected)
    {
        Assert.Equal(expected, TopoFormats.DurationAndGain(130, 650, code).Replace(Nbsp, ' '));
    }

    /// <summary>
    /// 3218.688 m of distance or 609.6 m of climb each take an hour, and the two add up: 6800 m and
    /// 1305 m give 126.8 + 128.4 = 255.2, so 255. The 100 m walk comes to under 2 minutes yet gives
    /// 5, not 0.
    /// </summary>
    [Theory]
    [InlineData(6800, 1305, 255)] // Tuckerman Ravine Trail: 4.2 miles, 4,280 feet
    [InlineData(3218.688, 0, 60)]
    [InlineData(0, 609.6, 60)]
    [InlineData(100, 0, 5)]
    public void Walking_time_is_book_time_to_five_minutes(double metres, double gain, int minutes)
    {
        Assert.Equal(minutes, HikingTime.Minutes(new TrackProfile(metres, gain, 0, 0)));
    }

    /// <summary>
    /// Steepness alone lifts the 800 m walk from DEBUTANT to OCCAZ, and length alone can give
    /// CONFIRME. The listed level acts as a floor: ALPI raises an easy walk, while OCCAZ leaves an
    /// EXPERT result as it is.
    /// </summary>
    [Theory]
    [InlineData(800, 20, 0.05, null, JaxoConstants.NIVEAUX.DEBUTANT)]
    [InlineData(800, 20, 0.3, null, JaxoConstants.NIVEAUX.OCCAZ)]
    [InlineData(5000, 700, 0.4, null, JaxoConstants.NIVEAUX.OCCAZ)]
    [InlineData(6500, 1300, 0.8, null, JaxoConstants.NIVEAUX.CONFIRME)]
    [InlineData(13000, 500, 0.2, null, JaxoConstants.NIVEAUX.CONFIRME)]
    [InlineData(28000, 2300, 0.4, null, JaxoConstants.NIVEAUX.EXPERT)]
    [InlineData(800, 20, 0.05, JaxoConstants.NIVEAUX.ALPI, JaxoConstants.NIVEAUX.ALPI)]
    [InlineData(28000, 2300, 0.4, JaxoConstants.NIVEAUX.OCCAZ, JaxoConstants.NIVEAUX.EXPERT)]
    public void Levels_come_from_climb_length_and_grade_or_the_list(double metres, double gain, double grade, JaxoConstants.NIVEAUX? least, JaxoConstants.NIVEAUX expected)
    {
        Assert.Equal(expected, DifficultyRating.Rate(new TrackProfile(metres, gain, 0, grade), least));
    }
}
