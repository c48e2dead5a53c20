/*
 * Gives the asset builder its own short names for the strings of the topo data file, nearly all of
 * them aliases of the parser's constants. Writer and loader thus share one spelling, and a
 * constant renamed or removed in the parser breaks the build here instead of the file. Constants
 * are copied in at compile time, so a changed value takes effect only after a rebuild.
 */
using Parser = Assets.QuorvelEngine.script.TopoXMLParser;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>Element, attribute and value names of the topo data file: the app's loader's own names.</summary>
public static class TopoFileNames
{
    /// <summary>
    /// Aliases drop the parser's el_ and at_ prefixes, so the right-hand side tells an element from
    /// an attribute: Root is an element, MultiLangues an attribute.
    /// </summary>
    public const string Root = Parser.el_root;
    public const string MultiLangues = Parser.at_multiLangues;
    public const string Params = Parser.el_params;
    public const string CamSettings = Parser.el_camSettings;
    public const string WalkSettings = Parser.el_walkSettings;
    public const string CamX = Parser.at_camX, CamY = Parser.at_camY, CamZ = Parser.at_camZ;
    public const string CamAngle1FromNorth = Parser.at_camAngle1FromNorth, CamAngle2 = Parser.at_camAngle2, CamDist = Parser.at_camDist, CamGeoloc = Parser.at_camGeoloc;

    public const string Pictos = Parser.el_pictos;
    public const string UserPictos = Parser.el_userPictos, UserPicto = Parser.el_userPicto;
    public const string UserPictoImage = Parser.at_userPictoImage, UserPictoLabel = Parser.at_userPictoLabel, UserPictoKind = Parser.at_userPictoKind;
    public const string UserPictoSizeMult = Parser.at_userPictoSizeMult, UserPictoMaxScaleMult = Parser.at_userPictoMaxScaleMult;
    public const string Lakes = Parser.el_pictosLacs, Summits = Parser.el_pictosSommets, Cols = Parser.el_pictosCols, Parkings = Parser.el_pictosParkings, Misc = Parser.el_pictosMisc;
    public const string Picto = Parser.el_picto;
    /// <summary>
    /// IndexAttribute, RandoNumber and LineIndex come from three different parser constants and
    /// must not be swapped.
    /// </summary>
    public const string Coords = Parser.at_pictoCoords, IndexAttribute = Parser.at_index, SizeMult = Parser.at_pictoSizeMult, DistMult = Parser.at_pictoDistMult;
    public const string Text = Parser.at_pictoText, Altitude = Parser.at_pictoAltitude, AlignLeft = Parser.at_pictoLacAlignLeft, TypeAttribute = Parser.at_pictoType;
    public const string Color = Parser.at_pictoColor, ContourColor = Parser.at_pictoCoutourColor, StrokeWidth = Parser.at_pictoStrokeWidth;
    public const string RightCircle = Parser.at_pictoRightCircle, ImagePosition = Parser.at_pictoImagePosition;
    /// <summary>
    /// These are values, not element or attribute names.
    /// </summary>
    public const string RefugeType = Parser.pictoType_refuge, TextType = Parser.pictoType_texte, DetailType = Parser.pictoType_detail, RandoNumType = Parser.pictoType_randoNum, StationType = Parser.pictoType_station;

    public const string Randos = Parser.el_randos, Rando = Parser.el_rando, RandoNumber = Parser.at_randoIndex;
    /// <summary>
    /// Description is the element; DescriptionText, below, is an attribute.
    /// </summary>
    public const string Description = Parser.el_randoDescription;
    public const string RandoName = Parser.at_randoNom, Level = Parser.at_randoNiveau, Snow = Parser.at_randoNeve, Gain = Parser.at_randoDeniv, Duration = Parser.at_randoDuree;
    public const string Compass = Parser.at_randoBoussole, Climbing = Parser.at_randoAlpi, DescriptionText = Parser.at_randoDesc;
    /// <summary>
    /// DurationGain is a single attribute of the stage, whereas a route has Gain and Duration
    /// apart.
    /// </summary>
    public const string Etape = Parser.el_etape, Start = Parser.at_etapeDepart, DurationGain = Parser.at_etapeDureDeniv, Arrival = Parser.at_etapeArrivee;
    public const string Line = Parser.el_line, LineIndex = Parser.at_lineIndex, LineCoords = Parser.at_lineCoords, LineKind = Parser.at_lineKind, LineEffect = Parser.at_lineEffect;
    public const string LineColor = Parser.at_lineColor, LineColorTransp = Parser.at_lineColorTransp;
    /// <summary>
    /// Values again, from the parser's lineEffect constants.
    /// </summary>
    public const string Dotted = Parser.lineEffectDotted, DottedReversed = Parser.lineEffectDottedReversed;
    public const string DetailPictos = Parser.el_detailsPictos, ThirdPictos = Parser.el_thirdPictos;

    // Pictogram actions: written for the map's later action layer; the loader does not read them yet.
    public const string PictoActions = "Picto_Actions", ActionUrl = "Picto_Action_URL", ActionDesc = "Picto_Action_Desc";
    /// <summary>
    /// Literals like the line above, not aliases, so the compiler cannot tie them to the parser.
    /// </summary>
    public const string ActionPicto = "picto_index", Url = "URL", UrlLabel = "URL_label";
}
