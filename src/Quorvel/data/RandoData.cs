/*
 * Adds to the stage list of its base a pictogram given at construction and two layout ids that
 * callers may set later; the getters hand these fields back unchanged.
 */
using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script;

/// <summary>A numbered route of the topo data file, or an imported track.</summary>
public class RandoData : AbstractLineData
{
    /// <summary>
    /// Both ids read as NO_LAYOUT_ID until their setter has run.
    /// </summary>
    private int detailsLayoutID = NO_LAYOUT_ID;
    private int detailsMiniLayoutID = NO_LAYOUT_ID;
    protected AbstractPictogram? picto;

    public RandoData(AbstractPictogram? picto, CameraSettings? focusCamera, EtapeData[] etapes)
        : base(new List<EtapeData>(etapes), focusCamera)
    {
        this.picto = picto;
    }

    /// <summary>
    /// The factory is ignored because the pictogram was handed in ready-made, possibly as null.
    /// </summary>
    public override AbstractPictogram? getPictogram(PictoFactory? facto) => picto;

    public override int getDetailsLayoutID() => detailsLayoutID;

    public override int getDetailsMiniLayoutID() => detailsMiniLayoutID;

    public void setDetailsLayoutID(int id) => detailsLayoutID = id;

    public void setDetailsMiniLayoutID(int id) => detailsMiniLayoutID = id;
}
