/*
 * Keeps the names and colours of difficulty levels and line kinds in two small tables, and the
 * lookups search them from the top and return the first match. The five levels appear in both
 * tables under the same names and colours; the line kinds add two more that have no level. Lookups
 * do not throw on unknown input but return NULL, null or a transparent colour, so callers must
 * check for these.
 */
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script;

/// <summary>Difficulty levels, line kinds with their names and colours, and the shared sizes of lines and pictograms.</summary>
public class JaxoConstants
{
    /// <summary>
    /// NULL means no level and has no entry in the tables. As it is 5 and not 0, an unset field of
    /// this type reads as DEBUTANT.
    /// </summary>
    public enum NIVEAUX { DEBUTANT = 0, OCCAZ = 1, CONFIRME = 2, EXPERT = 3, ALPI = 4, NULL = 5 }

    public static readonly Color32 COLOR_RANDO_DEBUT = new(63, 186, 124, 255);
    public static readonly Color32 COLOR_RANDO_OCCAS = new(94, 169, 222, 255);
    public static readonly Color32 COLOR_RANDO_CONF = new(226, 152, 68, 255);
    public static readonly Color32 COLOR_RANDO_EXPERT = new(152, 70, 116, 255);
    public static readonly Color32 COLOR_RANDO_ALPI = new(0, 0, 0, 255);
    /// <summary>
    /// This colour and the next are translucent, and the alpha takes part in the search by colour.
    /// Sending them through JaxoUtils.rgbToInt and back makes them opaque, after which
    /// getRandoNameFromColor no longer finds them.
    /// </summary>
    public static readonly Color32 COLOR_RANDO_ALTERNATIF = new(255, 255, 101, 114);
    public static readonly Color32 COLOR_RANDO_ROUTE = new(255, 255, 255, 170);
    public static readonly Color32 COLOR_RECT_PIC = new(254, 223, 180, 255);
    public static readonly Color32 COLOR_RECT_COL = new(206, 229, 183, 255);
    public static readonly Color32 COLOR_RECT_ALTITUDE = new(189, 190, 193, 255);
    public static readonly Color32 COLOR_TEXT_LAC = new(17, 102, 125, 255);
    /// <summary>
    /// Opaque white as JaxoUtils.argbToInt packs it: all 32 bits set, which a signed int reads as
    /// -1. The black below has only the alpha byte set, 0xFF000000.
    /// </summary>
    public const int COLOR_WHITE_INT = -1;
    public const int COLOR_BLACK_INT = -16777216;
    public const float DEFAULT_LINE_WIDTH = 0.05f;
    public const float DEFAULT_PICTO_LINE_WIDTH = 0.0145f;
    public const float DEFAULT_CIRCLE_WIDTH = 0.07f;
    public const float LINE_ELEVATION = 0.04f;
    public const float TERRAIN_YSHIFT_WALK_CAM = 0.02f;
    public const float PICTO_TARGET_ELEVATION = 0.025f;
    public const string NAME_RANDO_DEBUT = "D\u00E9butant";
    public const string NAME_RANDO_OCCAS = "Occasionnel";
    public const string NAME_RANDO_CONF = "Confirm\u00E9";
    public const string NAME_RANDO_EXPERT = "Expert";
    public const string NAME_RANDO_ALPI = "Alpinisme";
    public const string NAME_RANDO_ALTERNATIF = "Alternatif";
    public const string NAME_RANDO_ROUTE = "Route";
    /// <summary>
    /// The level names reuse the line-kind names, so a level name can also be passed to
    /// getRandoColor.
    /// </summary>
    public const string NIVEAU_DEBUT = NAME_RANDO_DEBUT;
    public const string NIVEAU_OCCAZ = NAME_RANDO_OCCAS;
    public const string NIVEAU_CONFIRM = NAME_RANDO_CONF;
    public const string NIVEAU_EXPERT = NAME_RANDO_EXPERT;
    public const string NIVEAU_ALPI = NAME_RANDO_ALPI;
    public const int PICTOS_RENDER_QUEUE = 3005;

    /// <summary>
    /// Static fields are initialised in textual order, so this table and the next must stay below
    /// the colours they copy; placed above, they would take up colours not yet set.
    /// </summary>
    private static readonly (NIVEAUX level, string name, Color32 color)[] Levels =
    [
        (NIVEAUX.DEBUTANT, NIVEAU_DEBUT, COLOR_RANDO_DEBUT),
        (NIVEAUX.OCCAZ, NIVEAU_OCCAZ, COLOR_RANDO_OCCAS),
        (NIVEAUX.CONFIRME, NIVEAU_CONFIRM, COLOR_RANDO_CONF),
        (NIVEAUX.EXPERT, NIVEAU_EXPERT, COLOR_RANDO_EXPERT),
        (NIVEAUX.ALPI, NIVEAU_ALPI, COLOR_RANDO_ALPI),
    ];

    /// <summary>
    /// The colours must stay different from one another, or getRandoNameFromColor would return the
    /// earlier name for both.
    /// </summary>
    private static readonly (string name, Color32 color)[] LineKinds =
    [
        (NAME_RANDO_DEBUT, COLOR_RANDO_DEBUT),
        (NAME_RANDO_OCCAS, COLOR_RANDO_OCCAS),
        (NAME_RANDO_CONF, COLOR_RANDO_CONF),
        (NAME_RANDO_EXPERT, COLOR_RANDO_EXPERT),
        (NAME_RANDO_ALPI, COLOR_RANDO_ALPI),
        (NAME_RANDO_ALTERNATIF, COLOR_RANDO_ALTERNATIF),
        (NAME_RANDO_ROUTE, COLOR_RANDO_ROUTE),
    ];

    /// <summary>Colour of a level; transparent black for <see cref="NIVEAUX.NULL"/> and unknown values.</summary>
    public static Color32 getLevelColor(NIVEAUX level)
    {
        foreach (var entry in Levels)
            if (entry.level == level) return entry.color;
        // Differs from the opaque black of ALPI only in its alpha of 0, so a caller must look at
        // the alpha to tell them apart.
        return Color32.Clear;
    }

    /// <summary>Level of an exact level name; <see cref="NIVEAUX.NULL"/> for anything else.</summary>
    public static NIVEAUX getLevelFromName(string? level)
    {
        foreach (var entry in Levels)
            if (string.Equals(entry.name, level, StringComparison.Ordinal)) return entry.level;
        // Null ends here too, as do line kinds without a level, such as "Route".
        return NIVEAUX.NULL;
    }

    /// <summary>Colour of an exact line-kind name; transparent black for anything else.</summary>
    public static Color32 getRandoColor(string? randoTypeName)
    {
        // The comparison is ordinal, so case and accents count: "Debutant" without its accent
        // finds nothing.
        foreach (var kind in LineKinds)
            if (string.Equals(kind.name, randoTypeName, StringComparison.Ordinal)) return kind.color;
        return Color32.Clear;
    }

    /// <summary>
    /// Null for NULL and for undefined values; getLevelFromName turns that null back into NULL.
    /// </summary>
    public static string? getLevelName(NIVEAUX level)
    {
        foreach (var entry in Levels)
            if (entry.level == level) return entry.name;
        return null;
    }

    /// <summary>Line-kind name whose colour equals <paramref name="color"/> in all four bytes, or none.</summary>
    public static string? getRandoNameFromColor(Color32 color)
    {
        // Opaque white, for example, does not match the Route colour, whose alpha is 170.
        foreach (var kind in LineKinds)
            if (kind.color == color) return kind.name;
        return null;
    }
}
