using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;

namespace Assets.QuorvelEngine.script;

/// <summary>A route of the topo data file without a route number.</summary>
public class SimpleLineData : AbstractLineData
{
    public AbstractPictogram? picto;

    public SimpleLineData(EtapeData[] etapes, CameraSettings? focusCamera)
        : base(new List<EtapeData>(etapes), focusCamera)
    {
    }

    /// <summary>A route of one stage holding one line, laid on the terrain through the pairs [lon₀, lat₀, …], in the colour 0xRRGGBB.</summary>
    public SimpleLineData(GeoLocalisation geoLoc, GeometryProjection geoProj, double[] zxData, int color, int nbInterPoints,
        CameraSettings? focusCamera)
        : this([new EtapeData(geoLoc, geoProj, zxData, JaxoUtils.intToRGBColor(color), nbInterPoints, focusCamera, [], [],
            Polyline.LineEffect.None)], focusCamera)
    {
    }

    public override AbstractPictogram? getPictogram(PictoFactory? facto) => picto;

    public override int getDetailsLayoutID() => NO_LAYOUT_ID;

    public override int getDetailsMiniLayoutID() => NO_LAYOUT_ID;
}
