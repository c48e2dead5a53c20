/*
 * Turns the route part of the topo data file into line objects on the map. loadRandos walks the
 * routes in document order, has LoadEtape build each stage and loadLine each polyline, then hands
 * the finished route to topoMap. Two index maps are shared with the rest of the class:
 * indexPictoMap must already hold the pictograms, because routes and stages refer to them by
 * number, while indexedLineMap grows here as lines are declared. An unknown reference is logged
 * and skipped, but a malformed or out-of-range value throws TopoDataException, which ends the
 * reading.
 */
using System.Xml.Linq;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;
using static Assets.QuorvelEngine.script.TopoXmlReader;

namespace Assets.QuorvelEngine.script;

/// <summary>Routes, stages, lines and pictogram actions of the topo data file.</summary>
public sealed partial class TopoXMLParser
{
    public const string el_rando = "Rando";
    public const string el_randoDescription = "Description";
    public const string el_etape = "Etape";
    public const string el_etapeDescription = "Description";
    public const string el_line = "Ligne";
    public const string el_detailsPictos = "Pictos_Details";
    public const string el_thirdPictos = "Pictos_Tiers";
    public const string at_randoIndex = "num_rando";
    public const string at_randoNom = "nom";
    public const string at_randoNiveau = "niveau";
    public const string at_randoNeve = "neve";
    public const string at_randoDeniv = "denivele";
    public const string at_randoDuree = "duree";
    public const string at_randoBoussole = "boussole";
    public const string at_randoAlpi = "alpinisme";
    public const string at_randoDesc = "description";
    public const string at_etapeDepart = "depart";
    public const string at_etapeDureDeniv = "duree_deniv";
    public const string at_etapeArrivee = "arrivee";
    public const string at_etapeNiveau = "niveau";
    public const string at_etapeDesc = "description";
    public const string at_lineIndex = "line_index";
    public const string at_lineCoords = "line_coords";
    public const string at_lineKind = "line_kind";
    public const string at_lineColor = "line_color";
    public const string at_lineColorTransp = "line_color_transp";
    public const string at_lineEffect = "line_effect";
    public const string lineEffectDotted = "Dotted";
    public const string lineEffectDottedReversed = "DottedReversed";
    private const byte Opaque = 255;

    /// <summary>
    /// A route reaches the map only once all its stages have been read, so an error inside it loses
    /// that route but keeps the ones added before. It becomes a RandoData only when menus are
    /// wanted and the element has a route number, otherwise a SimpleLineData.
    /// </summary>
    private void loadRandos(XElement randos, bool loadRandoMenus)
    {
        foreach (var rando in randos.Elements(el_rando))
        {
            var picto = RoutePicto(rando);
            var focus = rando.Element(el_camSettings) is { } view ? loadCameraSettings(view) : null;
            var description = rando.Element(el_randoDescription) is { } d ? loadRandoDescription(d) : null;
            var levelColor = DefaultLineColor(description?.niveau ?? JaxoConstants.NIVEAUX.NULL);
            // ToArray makes LoadEtape run here, once per stage. Left lazy, the query would run
            // again at each enumeration, and a second pass would find its line indexes already
            // taken and throw.
            var etapes = rando.Elements(el_etape).Select(e => LoadEtape(e, levelColor)).ToArray();
            AbstractLineData route;
            if (loadRandoMenus && Has(rando, at_randoIndex))
            {
                // The number is parsed and dropped: the call serves to end the reading on a
                // malformed value. With loadRandoMenus false the attribute is not checked at all.
                _ = Int(rando, at_randoIndex);
                route = new RandoData(picto, focus, etapes);
            }
            else
            {
                route = new SimpleLineData(etapes, focus) { picto = picto };
            }
            route.setDeletable(true);
            route.randoDescription = description;
            // A pictogram can carry one picking action only: refuse the conflict before registering the route.
            if (picto?.getTextPlane() is { } plane && topoMap.pickingManager?.isRegistered(plane) == true)
                throw new TopoDataException($"element \"{el_rando}\" (line {LineOf(rando)}): its pictogram already belongs to another route or action");
            topoMap.addLine(route, null);
        }
    }

    /// <summary>
    /// Takes the first direct child that carries an index. If that index is unknown the route gets
    /// no pictogram, even when a later child names a valid one.
    /// </summary>
    private AbstractPictogram? RoutePicto(XElement rando)
    {
        var first = rando.Elements(el_picto).FirstOrDefault(p => Has(p, at_index));
        return first == null ? null : IndexedPicto(first);
    }

    /// <summary>The pictogram an element names by its "index", or none, said in the log.</summary>
    private AbstractPictogram? IndexedPicto(XElement reference)
    {
        // An index that is not an integer throws, while a well-formed one that is not in the map
        // costs only this reference.
        var index = Int(reference, at_index);
        if (indexPictoMap.TryGetValue(index, out var picto)) return picto;
        Warn(reference, $"no pictogram was declared with the index {index}; the reference is passed over");
        return null;
    }

    /// <summary>The colour of a line whose kind is unknown: its route's level colour, else the first level's.</summary>
    private static Color32 DefaultLineColor(JaxoConstants.NIVEAUX level)
    {
        // Alpha 0 is taken to mean that the level has no colour of its own; used as it is, it
        // would give an invisible line.
        var color = JaxoConstants.getLevelColor(level);
        return color.a == 0 ? JaxoConstants.COLOR_RANDO_DEBUT : color;
    }

    private EtapeData LoadEtape(XElement etape, Color32 levelColor)
    {
        var focus = etape.Element(el_camSettings) is { } view ? loadCameraSettings(view) : null;
        var description = etape.Element(el_etapeDescription) is { } d ? loadEtapeDescription(d) : null;
        var lines = new List<GeoRefPolyline>();
        var effects = new List<Polyline.LineEffect>();
        foreach (var element in etape.Elements(el_line))
        {
            var line = loadLine(element, levelColor);
            // Skipping before either Add keeps both lists the same length, so effects[i] stays the
            // effect of lines[i].
            if (line == null) continue;
            lines.Add(line);
            // The effect comes from this element even when it reuses a line by line_index, so
            // stages sharing one polyline can each name their own effect.
            effects.Add(LineEffectOf(element.Attribute(at_lineEffect)?.Value));
        }
        var details = etape.Element(el_detailsPictos) is { } de ? loadPictosFromIndex(de) : new List<AbstractPictogram>();
        var thirds = etape.Element(el_thirdPictos) is { } th ? loadPictosFromIndex(th) : new List<AbstractPictogram>();
        return new EtapeData(lines, focus, details, thirds, effects) { etapeDescription = description };
    }

    /// <summary>
    /// The match is exact and case-sensitive: "dotted", an unknown word and a missing attribute
    /// (null) all give None, without a warning.
    /// </summary>
    internal static Polyline.LineEffect LineEffectOf(string? text) => text switch
    {
        lineEffectDotted => Polyline.LineEffect.Dotted,
        lineEffectDottedReversed => Polyline.LineEffect.DottedReversed,
        _ => Polyline.LineEffect.None,
    };

    /// <summary>
    /// Keeps document order and repeated references. A child without an index is skipped silently,
    /// one with an unknown index is skipped with a warning.
    /// </summary>
    public List<AbstractPictogram> loadPictosFromIndex(XElement element)
    {
        var list = new List<AbstractPictogram>();
        foreach (var child in element.Elements(el_picto))
        {
            if (!Has(child, at_index)) continue;
            if (IndexedPicto(child) is { } picto) list.Add(picto);
        }
        return list;
    }

    /// <summary>
    /// The three yes/no attributes are mandatory, since Bool throws when one is absent. A missing
    /// text attribute reads as empty text instead.
    /// </summary>
    public RandoDescription loadRandoDescription(XElement e) => new()
    {
        nom = getMLString(Text(e, at_randoNom)),
        niveau = JaxoConstants.getLevelFromName(Text(e, at_randoNiveau)),
        neve = Bool(e, at_randoNeve),
        denivele = getMLString(Text(e, at_randoDeniv)),
        duree = getMLString(Text(e, at_randoDuree)),
        boussole = Bool(e, at_randoBoussole),
        alpinisme = Bool(e, at_randoAlpi),
        description = topoMap.formatHTMLDescription(getMLString(Text(e, at_randoDesc))) ?? "",
    };

    /// <summary>
    /// No attribute is mandatory here, as each is read through Text. A null from
    /// formatHTMLDescription is kept, where the route's description turns it into empty text.
    /// </summary>
    public EtapeDescription loadEtapeDescription(XElement e) => new()
    {
        depart = getMLString(Text(e, at_etapeDepart)),
        duree_deniv = getMLString(Text(e, at_etapeDureDeniv)),
        arrivee = getMLString(Text(e, at_etapeArrivee)),
        niveau = JaxoConstants.getLevelFromName(Text(e, at_etapeNiveau)),
        description = topoMap.formatHTMLDescription(getMLString(Text(e, at_etapeDesc))),
    };

    public GeoRefPolyline? loadLine(XElement e) => loadLine(e, JaxoConstants.COLOR_RANDO_DEBUT);

    private GeoRefPolyline? loadLine(XElement e, Color32 unknownKindColor)
    {
        // With line_index the element is a pure reference: its coordinates, colour and own index
        // are not read. The same polyline object is returned, so a later change to it touches each
        // stage that uses it.
        if (Has(e, at_lineIndex))
        {
            var reused = Int(e, at_lineIndex);
            if (indexedLineMap.TryGetValue(reused, out var shared)) return shared;
            Warn(e, $"no line was declared before with the index {reused}; the line and its effect are passed over");
            return null;
        }
        var parts = Text(e, at_lineCoords);
        var values = parts.Length == 0 ? [] : parts.Split(',');
        // Values come in pairs, longitude first: "6.1,45.2,6.3,45.4" splits into 4 values, so n =
        // 2. An empty or absent attribute gives n = 0 and a line without points.
        var n = values.Length / 2;
        var latitudes = new double[n];
        var longitudes = new double[n];
        for (var i = 0; i < n; i++)
        {
            longitudes[i] = Longitude(e, at_lineCoords, DoublePart(e, at_lineCoords, values[2 * i]));
            latitudes[i] = Latitude(e, at_lineCoords, DoublePart(e, at_lineCoords, values[2 * i + 1]));
        }
        var color = LineColor(e, unknownKindColor);
        int? index = Has(e, at_index) ? Int(e, at_index) : null;
        // Here "index" declares a line and "line_index" refers to one. Overwriting an entry would
        // silently point later references at another line, so a duplicate ends the reading before
        // the polyline is built.
        if (index.HasValue && indexedLineMap.ContainsKey(index.Value))
            throw new TopoDataException($"element \"{el_line}\" (line {LineOf(e)}): the line index {index} is used twice");
        var line = new GeoRefPolyline(topoMap.geoLoc!, topoMap.geoProjection!, latitudes, longitudes, color, 0);
        // Entries are added as the file is read, so only elements further down can reuse this
        // line, in the same route or a later one.
        if (index.HasValue) indexedLineMap[index.Value] = line;
        return line;
    }

    /// <summary>
    /// The kind wins: when line_kind is present, line_color and line_color_transp are ignored, even
    /// if the kind is unknown.
    /// </summary>
    private static Color32 LineColor(XElement e, Color32 unknownKindColor)
    {
        if (Has(e, at_lineKind))
        {
            // An unknown kind would be fully transparent: draw it in its route's level colour instead.
            var kind = JaxoConstants.getRandoColor(Text(e, at_lineKind));
            if (kind.a != 0) return kind;
            Warn(e, $"unknown line kind \"{Text(e, at_lineKind)}\"; the line takes its route's level colour");
            return unknownKindColor;
        }
        var color = Color32.Clear;
        if (Has(e, at_lineColor))
        {
            var rgb = Int(e, at_lineColor);
            // The integer packs red, green and blue in its low 24 bits: 16744448 (hex FF8000)
            // gives 255, 128, 0. Higher bits are cut off by the casts, so an alpha packed there
            // has no effect.
            color = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, Opaque);
        }
        // Replaces the alpha alone and must be from 0 to 255. Without line_color it applies to
        // Clear, and with neither attribute the line stays Clear.
        if (Has(e, at_lineColorTransp)) color = color with { a = Byte(e, at_lineColorTransp) };
        return color;
    }
}
