using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script;

/// <summary>A route of the topo data file without a route number.</summary>
public class SimpleLineData : AbstractLineData
{
    public AbstractPictogram? picto;

    public SimpleLineData(EtapeData[] etapes, CameraSettings? focusCamera)
        : base(new List<EtapeData>(etapes), focusCamera)
    {
    }

    public override AbstractPictogram? getPictogram(PictoFactory facto) => picto;

    public override int getDetailsLayoutID() => NO_LAYOUT_ID;

    public override int getDetailsMiniLayoutID() => NO_LAYOUT_ID;
}
