/*
 * Attaches actions to pictograms that were read earlier. Each element names its pictogram by
 * index, which Register looks up in indexPictoMap, the map that loadPictos fills, so the
 * pictograms have to be loaded first. Register then builds the action and hands it to topoMap.
 */
using System.Xml.Linq;
using Assets.QuorvelEngine.script.actions;
using static Assets.QuorvelEngine.script.TopoXmlReader;

namespace Assets.QuorvelEngine.script;

/// <summary>The pictogram actions of the topo data file: links, then descriptions.</summary>
public sealed partial class TopoXMLParser
{
    public const string el_pictoActions = "Picto_Actions";
    public const string el_pictoActionURL = "Picto_Action_URL";
    public const string el_pictoActionDesc = "Picto_Action_Desc";
    public const string at_pictoActionIndex = "picto_index";
    public const string at_pictoActionURL = "URL";
    public const string at_pictoActionURLLabel = "URL_label";
    public const string at_pictoActionDesc = "description";

    /// <summary>Every link action in file order, then every description action; unknown pictograms are passed over.</summary>
    private void loadPictoActions(XElement actions)
    {
        // The lambda delays reading the other attributes until Register has found the pictogram
        // and checked it, so an entry that is passed over has only its index read.
        foreach (var e in actions.Elements(el_pictoActionURL))
            Register(e, picto => new PictoActionURL(picto, getMLString(Text(e, at_pictoActionURL)), getMLString(Text(e, at_pictoActionURLLabel)), topoMap));
        foreach (var e in actions.Elements(el_pictoActionDesc))
            Register(e, picto => new PictoActionDescription(picto, topoMap.formatHTMLDescription(getMLString(Text(e, at_pictoActionDesc))) ?? "", topoMap));
    }

    private void Register(XElement e, Func<AbstractPictogram, AbstractPictoAction> build)
    {
        if (!indexPictoMap.TryGetValue(Int(e, at_pictoActionIndex), out var picto)) return;
        // A text plane already registered for picking has an owner, so a second one is refused
        // before the action is built. A pictogram without a text plane skips this check.
        if (picto.getTextPlane() is { } plane && topoMap.pickingManager?.isRegistered(plane) == true)
            throw new TopoDataException($"element \"{e.Name.LocalName}\" (line {LineOf(e)}): its pictogram already belongs to a route or another action");
        topoMap.addPictoAction(picto, build(picto));
    }
}
