/*
 * Reads the topo data file and registers its content on the map held in topoMap. loadXML is the
 * entry point: it runs Read, turns a TopoDataException into readError and a false result, and
 * empties the index maps whatever happens. Read fixes the order of the sections, which matters
 * because texts depend on the language setting and routes refer to pictograms loaded earlier.
 * Nothing is rolled back on an error, so the map can be left with part of the file.
 */
using System.Numerics;
using System.Xml.Linq;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using static Assets.QuorvelEngine.script.TopoXmlReader;

namespace Assets.QuorvelEngine.script;

/// <summary>Reads the topo data file: views, image kinds, pictograms, routes and pictogram actions.</summary>
public sealed partial class TopoXMLParser
{
    public const string el_root = "TopoMap_Edition";
    public const string el_params = "Parametres";
    public const string el_camSettings = "Camera_Settings";
    public const string el_walkSettings = "Walk_Default_Pos";
    public const string el_pictos = "Pictos";
    public const string el_userPictos = "UserPictos";
    public const string el_userPicto = "UserPicto";
    public const string el_pictosLacs = "Pictos_Lacs";
    public const string el_pictosSommets = "Pictos_Sommets";
    public const string el_pictosCols = "Pictos_Cols";
    public const string el_pictosParkings = "Pictos_Parkings";
    public const string el_pictosMisc = "Pictos_Autres";
    public const string el_picto = "Picto";
    public const string el_randos = "Randos";
    public const string at_multiLangues = "multiLangues";
    public const string at_camX = "lookAtX";
    public const string at_camY = "lookAtY";
    public const string at_camZ = "lookAtZ";
    public const string at_camAngle1FromNorth = "angle1_fromNorth";
    public const string at_camAngle1 = "angle1";
    public const string at_camAngle2 = "angle2";
    public const string at_camDist = "camDist";
    public const string at_camGeoloc = "geoloc";
    public const string at_userPictoImage = "image";
    public const string at_userPictoLabel = "label";
    public const string at_userPictoKind = "UID";
    public const string at_userPictoSizeMult = "sizeMult";
    public const string at_userPictoMaxScaleMult = "maxScaleMult";
    public const string at_pictoCoords = "coords";
    public const string at_index = "index";
    public const string at_pictoSizeMult = "mult_taille";
    public const string at_pictoDistMult = "mult_dist";
    public const string at_pictoType = "type";
    public const string at_pictoText = "texte";
    public const string at_pictoAltitude = "altitude";
    public const string at_pictoLacAlignLeft = "align_gauche";
    public const string at_pictoColor = "color";
    public const string at_pictoRightCircle = "cercle_a_droite";
    public const string at_pictoCoutourColor = "color_contour";
    public const string at_pictoStrokeWidth = "epaisseur_contour";
    public const string at_pictoImagePosition = "image_position";
    public const string pictoType_refuge = "Refuge";
    public const string pictoType_texte = "Texte";
    public const string pictoType_detail = "Point_remarq.";
    public const string pictoType_randoNum = "Num_rando";
    public const string pictoType_station = "StationSki";
    private const string ParkingKind = "Parking";
    public const int DefaultContourColor = JaxoConstants.COLOR_WHITE_INT;
    public const float DefaultStrokeWidth = 2;
    public const bool DefaultAlignLeft = true;

    private readonly QuorvelMain topoMap;
    private readonly TextAsset textXml;
    private XDocument? xmlDoc;
    /// <summary>
    /// Lines by their declared index, valid for one reading. Both index maps hold objects also
    /// handed to the map, so clearing them drops only the lookup.
    /// </summary>
    private readonly Dictionary<int, GeoRefPolyline> indexedLineMap = new();
    private readonly Dictionary<int, AbstractPictogram> indexPictoMap = new();
    /// <summary>
    /// Decides how getMLString treats a text. Read sets it from the root element before any text is
    /// read; until then texts are looked up as keys.
    /// </summary>
    private bool isMultiLangue = true;

    public TopoXMLParser(TextAsset textXml, QuorvelMain topoMap)
    {
        this.textXml = textXml;
        this.topoMap = topoMap;
    }

    /// <summary>The error that ended the last reading, naming the file and where in it; none when it was read whole.</summary>
    public string? readError { get; private set; }

    /// <summary>Reads the whole file; an error ends the reading, keeping what was registered, and is logged.</summary>
    public bool loadXML(PictoFactory pictoFactory, bool loadRandoMenus)
    {
        // Cleared first, so that an error from an earlier reading does not outlive a successful
        // one.
        readError = null;
        try
        {
            // Only TopoDataException becomes a false result. Any other exception goes on to the
            // caller with readError still null, after the finally block has run.
            Read(pictoFactory, loadRandoMenus);
            return true;
        }
        catch (TopoDataException e)
        {
            readError = $"Topo data file \"{textXml.Name}\": reading stopped: {e.Message}";
            Log.Error(readError);
            return false;
        }
        finally
        {
            // Needed after a failure too, since whatever was registered before the error stays on
            // the map. Emptying the maps keeps indexes of this reading from resolving, or clashing
            // as duplicates, in the next one.
            topoMap.displayNeedsUpdate = true;
            indexPictoMap.Clear();
            indexedLineMap.Clear();
        }
    }

    /// <summary>
    /// Keep the order: language, views, image kinds, pictograms, routes, actions. Pictos and Randos
    /// must exist, as Child throws without them; the parameters, user kinds and actions are
    /// optional.
    /// </summary>
    private void Read(PictoFactory pictoFactory, bool loadRandoMenus)
    {
        indexedLineMap.Clear();
        xmlDoc = Parse(textXml.Text);
        var root = xmlDoc.Root;
        if (root == null || root.Name != el_root) throw new TopoDataException($"the root element is not \"{el_root}\"");
        // Bool throws on a missing attribute, so presence is tested first: absent or empty means a
        // single language, while anything else must be "true" or "false".
        if (Text(root, at_multiLangues).Length > 0)
        {
            isMultiLangue = Bool(root, at_multiLangues);
            if (isMultiLangue) loadMultiLanguageXMLs();
        }
        else
        {
            isMultiLangue = false;
        }
        var parameters = root.Element(el_params);
        if (parameters != null)
        {
            var main = parameters.Element(el_camSettings);
            if (main != null) topoMap.setMainView(loadCameraSettings(main));
            var walk = parameters.Element(el_walkSettings);
            if (walk != null) topoMap.setDefaultWalkSettings(loadCameraSettings(walk));
        }
        var timer = System.Diagnostics.Stopwatch.StartNew();
        var pictos = Child(root, el_pictos);
        var userPictos = pictos.Element(el_userPictos);
        if (userPictos != null)
            foreach (var userPicto in userPictos.Elements(el_userPicto)) loadUserPicto(userPicto);
        // The containers are read in this fixed order, whatever their order in the file. An absent
        // one is passed on as null.
        foreach (var container in (string[])[el_pictosLacs, el_pictosSommets, el_pictosCols, el_pictosParkings, el_pictosMisc])
            loadPictos(pictos.Element(container), pictoFactory);
        Log.Info("Pictos chargés en " + (float)timer.Elapsed.TotalSeconds + "s");
        timer.Restart();
        // Must follow the pictograms: a route or stage finds them through indexPictoMap, and a
        // reference to one not yet loaded would be dropped with a warning.
        loadRandos(Child(root, el_randos), loadRandoMenus);
        Log.Info("Randos chargées en " + (float)timer.Elapsed.TotalSeconds + "s");
        if (root.Element(el_pictoActions) is { } actions) loadPictoActions(actions);
    }

    /// <summary>
    /// In a multilingual file the text is a key to look up, and a missing manager or a null result
    /// gives MissingText. Otherwise the text is returned as written, with null becoming empty.
    /// </summary>
    public string getMLString(string? text) =>
        isMultiLangue ? LocalizationManager.instance?.GetLocalizedValue(text) ?? LocalizationManager.MissingText : text ?? "";

    /// <summary>
    /// Loads the base language, then the system one. A null system language code adds nothing,
    /// leaving the base table.
    /// </summary>
    public void loadMultiLanguageXMLs()
    {
        loadLocalizedXML(LocalizationManager.BaseLanguageCode);
        loadLocalizedXML(LocalizationManager.getSystemLanguage());
    }

    public void loadLocalizedXML(string? langCode)
    {
        if (langCode == null) return;
        // For a file named "raw/topo" and the code "fr", the path is the raw folder followed by
        // "/topo-fr".
        var path = LocalizationManager.RAW_FOLDER + "/" + ResourceName + "-" + langCode;
        var table = SceneContext.Resources?.LoadText(path);
        // A missing table, or no resource provider, costs only a warning and the reading goes on.
        // A table that exists but cannot be parsed ends it.
        if (table == null)
        {
            Log.Warning("Lacalized XML not found : " + path);
            return;
        }
        try
        {
            LocalizationManager.instance?.LoadLocalizedText(table);
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException)
        {
            // Rethrown as TopoDataException because loadXML catches no other type; this way the
            // failure ends up in readError with the table's path.
            throw new TopoDataException($"the language table \"{path}\" cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The file's resource name without its folder ("topo" for "raw/topo").</summary>
    private string ResourceName => textXml.Name[(textXml.Name.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Builds a view from a look-at point, two angles and a distance. The three coordinates, angle2
    /// and a camDist above 0 are mandatory, as is one of the two forms of angle1; a missing one
    /// ends the reading.
    /// </summary>
    public CameraSettings loadCameraSettings(XElement view)
    {
        var x = Double(view, at_camX);
        var y = Double(view, at_camY);
        var z = Double(view, at_camZ);
        // The angle from north wins when both forms are present, and the map's north angle is
        // added to it: 30 with a northAngle of 10 gives 40. The plain angle1 is used unchanged.
        var azimuth = Has(view, at_camAngle1FromNorth)
            ? (float)(Double(view, at_camAngle1FromNorth) + topoMap.northAngle)
            : Float(view, at_camAngle1);
        var elevation = Float(view, at_camAngle2);
        var distance = Positive(view, at_camDist);
        // There are three cases. Without geoloc, x and z are moved by the terrain shift; with
        // geoloc "true", lookAtX is a latitude and lookAtZ a longitude, checked against 90 and 180
        // degrees and converted to model coordinates; with "false" they are used as written.
        if (!Has(view, at_camGeoloc))
        {
            x -= topoMap.getTerrainShiftX();
            z -= topoMap.getTerrainShiftZ();
        }
        else if (Bool(view, at_camGeoloc))
        {
            (x, z) = topoMap.geoLoc!.geoToModelConversion(Latitude(view, at_camX, x), Longitude(view, at_camZ, z));
        }
        // The height changes sign in all three cases: a lookAtY of 1200 becomes -1200 in the
        // vector.
        return new CameraSettings(new Vector3((float)x, (float)-y, (float)z), distance, azimuth, elevation);
    }

    public void loadUserPicto(XElement userPicto)
    {
        var image = Text(userPicto, at_userPictoImage);
        var label = Text(userPicto, at_userPictoLabel);
        var kind = Text(userPicto, at_userPictoKind);
        // Both multipliers are mandatory and must be above 0 and at most 100, so 0 or 150 ends the
        // reading. The image, label and kind may be absent and then read as empty text.
        var sizeMult = Positive(userPicto, at_userPictoSizeMult, MaxMultiplier);
        var maxScaleMult = Positive(userPicto, at_userPictoMaxScaleMult, MaxMultiplier);
        // A kind declared without a label keeps none, rather than the missing-text marker.
        var shown = label.Length == 0 ? "" : getMLString(label);
        try
        {
            topoMap.addUserImagePictoKind(image, kind, shown, sizeMult, maxScaleMult);
        }
        catch (DuplicateImageKindException e)
        {
            // Translated so that loadXML can report it with the element's line; the original
            // exception stays attached as the inner one.
            throw new TopoDataException($"element \"{el_userPicto}\" (line {LineOf(userPicto)}): the kind \"{kind}\" is declared twice", e);
        }
    }

    /// <summary>
    /// Matches exact upper-case names; null, "east" or any other text gives UNDEFINED rather than
    /// an error.
    /// </summary>
    public static PictoUtils.Positions stringToPosition(string? text) => text switch
    {
        "EAST" => PictoUtils.Positions.EAST,
        "WEST" => PictoUtils.Positions.WEST,
        "NORTH" => PictoUtils.Positions.NORTH,
        "SOUTH" => PictoUtils.Positions.SOUTH,
        _ => PictoUtils.Positions.UNDEFINED,
    };

    /// <summary>
    /// The inverse of stringToPosition for the four named sides. UNDEFINED gives null, which
    /// stringToPosition reads back as UNDEFINED, so each position survives the round trip.
    /// </summary>
    public static string? positionToString(PictoUtils.Positions pos) => pos switch
    {
        PictoUtils.Positions.EAST => "EAST",
        PictoUtils.Positions.WEST => "WEST",
        PictoUtils.Positions.NORTH => "NORTH",
        PictoUtils.Positions.SOUTH => "SOUTH",
        _ => null,
    };
}
