/*
 * Pins the lookup tables that tie level names, NIVEAUX values, line kinds and colours together.
 * Each theory feeds one lookup a table of inputs, among them near misses that must fall through to
 * NIVEAUX.NULL, null or transparent black. The line-kind table is read in both directions, from
 * name to colour and from colour back to name, so a change to a colour must keep the two lookups
 * in step. The last test ties the packed white and black constants to the packing routine in
 * JaxoUtils.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;
using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Quorvel.Tests.Data;

public class JaxoConstantsTests
{
    /// <summary>
    /// Matching is exact, character by character: the accent as a separate combining mark (e
    /// followed by U+0301), a lower-case initial and a trailing space each give NULL. "Alternatif"
    /// has a line colour but is no level, so it gives NULL too.
    /// </summary>
    [Theory]
    [InlineData("D\u00E9butant", NIVEAUX.DEBUTANT)]
    [InlineData("Occasionnel", NIVEAUX.OCCAZ)]
    [InlineData("Confirm\u00E9", NIVEAUX.CONFIRME)]
    [InlineData("Expert", NIVEAUX.EXPERT)]
    [InlineData("Alpinisme", NIVEAUX.ALPI)]
    [InlineData("Debutant", NIVEAUX.NULL)]
    [InlineData("De\u0301butant", NIVEAUX.NULL)]
    [InlineData("d\u00E9butant", NIVEAUX.NULL)]
    [InlineData("expert", NIVEAUX.NULL)]
    [InlineData("Expert ", NIVEAUX.NULL)]
    [InlineData("Alternatif", NIVEAUX.NULL)]
    [InlineData("", NIVEAUX.NULL)]
    [InlineData(null, NIVEAUX.NULL)]
    public void GetLevelFromName_matches_exact_level_names_only(string? name, NIVEAUX expected)
    {
        Assert.Equal(expected, getLevelFromName(name));
    }

    /// <summary>
    /// A value outside the enum, such as 42, gets the same transparent black as NULL instead of an
    /// exception.
    /// </summary>
    public static TheoryData<NIVEAUX, Color32> LevelColors => new()
    {
        { NIVEAUX.DEBUTANT, new Color32(63, 186, 124, 255) },
        { NIVEAUX.OCCAZ, new Color32(94, 169, 222, 255) },
        { NIVEAUX.CONFIRME, new Color32(226, 152, 68, 255) },
        { NIVEAUX.EXPERT, new Color32(152, 70, 116, 255) },
        { NIVEAUX.ALPI, new Color32(0, 0, 0, 255) },
        { NIVEAUX.NULL, new Color32(0, 0, 0, 0) },
        { (NIVEAUX)42, new Color32(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LevelColors))]
    public void GetLevelColor_gives_transparent_black_without_a_level(NIVEAUX level, Color32 expected)
    {
        Assert.Equal(expected, getLevelColor(level));
    }

    /// <summary>
    /// Two theories share these rows, so a colour added here is checked both ways. "Alternatif" and
    /// "Route" are partly transparent, with alpha 114 and 170.
    /// </summary>
    public static TheoryData<string?, Color32> LineKindColors => new()
    {
        { "D\u00E9butant", new Color32(63, 186, 124, 255) },
        { "Occasionnel", new Color32(94, 169, 222, 255) },
        { "Confirm\u00E9", new Color32(226, 152, 68, 255) },
        { "Expert", new Color32(152, 70, 116, 255) },
        { "Alpinisme", new Color32(0, 0, 0, 255) },
        { "Alternatif", new Color32(255, 255, 101, 114) },
        { "Route", new Color32(255, 255, 255, 170) },
        { "route", new Color32(0, 0, 0, 0) },
        { "Confirme", new Color32(0, 0, 0, 0) },
        { "", new Color32(0, 0, 0, 0) },
        { null, new Color32(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LineKindColors))]
    public void GetRandoColor_matches_exact_line_kind_names_only(string? name, Color32 expected)
    {
        Assert.Equal(expected, getRandoColor(name));
    }

    [Theory]
    [InlineData(NIVEAUX.DEBUTANT, "D\u00E9butant")]
    [InlineData(NIVEAUX.OCCAZ, "Occasionnel")]
    [InlineData(NIVEAUX.CONFIRME, "Confirm\u00E9")]
    [InlineData(NIVEAUX.EXPERT, "Expert")]
    [InlineData(NIVEAUX.ALPI, "Alpinisme")]
    [InlineData(NIVEAUX.NULL, null)]
    public void GetLevelName_names_the_five_levels(NIVEAUX level, string? expected)
    {
        Assert.Equal(expected, getLevelName(level));
    }

    [Theory]
    [MemberData(nameof(LineKindColors))]
    public void GetRandoNameFromColor_inverts_getRandoColor(string? name, Color32 color)
    {
        // Several unknown names share the clear colour, so it can't be turned back into one of
        // them: "route" gives (0, 0, 0, 0), and that gives null.
        string? expected = color == Color32.Clear ? null : name;

        Assert.Equal(expected, getRandoNameFromColor(color));
    }

    [Fact]
    public void GetRandoNameFromColor_compares_the_alpha_too()
    {
        // Red, green and blue still match the constant, so a null answer can come from the alpha
        // alone.
        Assert.Null(getRandoNameFromColor(COLOR_RANDO_ALTERNATIF with { a = 255 }));
    }

    [Fact]
    public void The_ARGB_white_and_black_are_the_opaque_colours()
    {
        Assert.Equal(COLOR_WHITE_INT, JaxoUtils.argbToInt(Color32.White));
        Assert.Equal(COLOR_BLACK_INT, JaxoUtils.argbToInt(Color32.Black));
    }
}
