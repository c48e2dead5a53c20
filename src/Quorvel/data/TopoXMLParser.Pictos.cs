/*
 * Builds the scene's pictograms from one container element at a time. For each entry loadPictos
 * reads the shared attributes, lets Create choose the factory call from the container's name, and
 * then registers the result in the matching topoMap list. Entries with an index also go into
 * indexPictoMap, which the pictogram actions use later to find their target. A malformed entry
 * throws and ends the load, while an unknown image kind is only logged and skipped.
 */
using System.Xml.Linq;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using static Assets.QuorvelEngine.script.TopoXmlReader;

namespace Assets.QuorvelEngine.script;

/// <summary>The pictogram containers of the topo data file.</summary>
public sealed partial class TopoXMLParser
{
    /// <summary>
    /// Selects the topoMap list that receives the pictogram; see Register.
    /// </summary>
    private enum Registry { Lac, Sommet, Col, Misc }

    public void loadPictos(XElement? container, PictoFactory pictoFactory)
    {
        // A container absent from the file counts as an empty one.
        if (container == null) return;
        foreach (var element in container.Elements(el_picto))
        {
            // Everything that can refuse the entry is read before the pictogram is built into the scene.
            var (latitude, longitude) = Coordinates(element);
            // The index is optional; without one the pictogram is still built, but no action can
            // refer to it.
            int? index = Has(element, at_index) ? Int(element, at_index) : null;
            // The map is a field shared between calls, so an index also clashes with one taken by
            // an earlier container.
            if (index.HasValue && indexPictoMap.ContainsKey(index.Value))
                throw new TopoDataException($"element \"{el_picto}\" (line {LineOf(element)}): the index {index} is used twice");
            // Null means the attribute is absent, in which case the pictogram keeps the multiplier
            // it was built with.
            float? sizeMult = Has(element, at_pictoSizeMult) ? Positive(element, at_pictoSizeMult, MaxMultiplier) : null;
            float? distMult = Has(element, at_pictoDistMult) ? Positive(element, at_pictoDistMult, MaxMultiplier) : null;
            // Create may still refuse the entry, but its attribute reads are arguments of the
            // factory call and so finish before the factory runs.
            var (picto, registry, registerWithoutPlane) = Create(container.Name.LocalName, element, latitude, longitude, pictoFactory);
            if (picto == null)
            {
                Log.Warning("picto null !");
                Warn(element, $"no image kind \"{Text(element, at_pictoType)}\"; the pictogram is skipped");
                // The index of a skipped entry is never stored, so actions that point to it are
                // passed over too.
                continue;
            }
            // A pictogram without a text plane joins a topoMap list only if Create asks for it;
            // the steps below apply to it either way.
            if (picto.getTextPlane() != null || registerWithoutPlane) Register(picto, registry);
            picto.setDeletable(true);
            if (index.HasValue) indexPictoMap[index.Value] = picto;
            if (sizeMult.HasValue) picto.setSizeMult(sizeMult.Value);
            if (distMult.HasValue) picto.setMaxScaleMult(distMult.Value);
            topoMap.displayNeedsUpdate = true;
        }
    }

    private static (double Latitude, double Longitude) Coordinates(XElement element)
    {
        // "45.9,6.8" splits into latitude 45.9 and longitude 6.8; "45.9" alone gives one part and
        // is refused, and parts after the second are ignored.
        var parts = Text(element, at_pictoCoords).Split(',');
        if (parts.Length < 2)
            throw new TopoDataException($"element \"{el_picto}\" (line {LineOf(element)}), attribute \"{at_pictoCoords}\": \"{Text(element, at_pictoCoords)}\" is not latitude,longitude");
        return (Latitude(element, at_pictoCoords, DoublePart(element, at_pictoCoords, parts[0])),
            Longitude(element, at_pictoCoords, DoublePart(element, at_pictoCoords, parts[1])));
    }

    private (AbstractPictogram? Picto, Registry Registry, bool RegisterWithoutPlane) Create(
        string container, XElement e, double latitude, double longitude, PictoFactory factory)
    {
        switch (container)
        {
            case el_pictosLacs:
                return (factory.createLacPicto(getMLString(Text(e, at_pictoText)), latitude, longitude, Bool(e, at_pictoLacAlignLeft)), Registry.Lac, false);
            case el_pictosSommets:
                return (factory.createSommetPicto(getMLString(Text(e, at_pictoText)), getMLString(Text(e, at_pictoAltitude)), latitude, longitude), Registry.Sommet, false);
            case el_pictosCols:
                return (factory.createColPicto(getMLString(Text(e, at_pictoText)), getMLString(Text(e, at_pictoAltitude)), latitude, longitude), Registry.Col, false);
            case el_pictosParkings:
                // Parkings are built with null text, so the final true has them registered even
                // when they have no text plane.
                return (factory.createImageAndTextPicto(null, latitude, longitude, ParkingKind, 0, 0, false, 0, PictoUtils.Positions.UNDEFINED), Registry.Misc, true);
            // Any other container name lands here, where the entry's own type attribute decides.
            default:
                return (CreateMisc(e, latitude, longitude, factory), Registry.Misc, false);
        }
    }

    private AbstractPictogram? CreateMisc(XElement e, double latitude, double longitude, PictoFactory factory)
    {
        var type = Text(e, at_pictoType);
        string Name() => getMLString(Text(e, at_pictoText));
        switch (type)
        {
            case pictoType_refuge:
                return factory.createRefugePicto(Name(), Int(e, at_pictoColor), Bool(e, at_pictoRightCircle), latitude, longitude);
            case pictoType_texte:
                // Contour colour, alignment and stroke width are optional for this type only; each
                // falls back to its default when the attribute is absent.
                return factory.createTextPicto(Name(), latitude, longitude, Int(e, at_pictoColor),
                    Has(e, at_pictoCoutourColor) ? Int(e, at_pictoCoutourColor) : DefaultContourColor,
                    Has(e, at_pictoLacAlignLeft) ? Bool(e, at_pictoLacAlignLeft) : DefaultAlignLeft,
                    Has(e, at_pictoStrokeWidth) ? NotNegative(e, at_pictoStrokeWidth, MaxMultiplier) : DefaultStrokeWidth);
            case pictoType_detail:
                return factory.createDetailPicto(Name(), latitude, longitude);
            case pictoType_randoNum:
                return factory.createRandoNumPicto(Int(e, at_pictoColor), Name(), latitude, longitude);
            case pictoType_station:
                return factory.createStationSkiPicto(Name(), latitude, longitude, Bool(e, at_pictoLacAlignLeft));
        }
        // Types not matched above are passed on as image kinds. With an empty text the colour,
        // stroke and position attributes are not read, so they may be missing; with a text they
        // are read and checked.
        if (Text(e, at_pictoText).Length == 0)
            return factory.createImageAndTextPicto(null, latitude, longitude, type, 0, 0, false, 0, PictoUtils.Positions.UNDEFINED);
        return factory.createImageAndTextPicto(Name(), latitude, longitude, type, Int(e, at_pictoColor), Int(e, at_pictoCoutourColor),
            Bool(e, at_pictoLacAlignLeft), NotNegative(e, at_pictoStrokeWidth, MaxMultiplier), stringToPosition(e.Attribute(at_pictoImagePosition)?.Value));
    }

    private void Register(AbstractPictogram picto, Registry registry)
    {
        switch (registry)
        {
            case Registry.Lac: topoMap.addPictoLac(picto); break;
            case Registry.Sommet: topoMap.addPictoSommet(picto); break;
            case Registry.Col: topoMap.addPictoCol(picto); break;
            // Misc, which covers parkings and the containers without a case of their own in
            // Create.
            default: topoMap.addPictoMisc(picto); break;
        }
    }
}
