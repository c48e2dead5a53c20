using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script;

/// <summary>One route: its stages in order, the view that frames it and its card texts.</summary>
public abstract class AbstractLineData
{
    /// <summary>Layout id of a route or stage that selects no layout.</summary>
    internal const int NO_LAYOUT_ID = -1;

    public readonly List<EtapeData> etapes;
    public readonly CameraSettings? focusCamera;
    protected bool deletable = true;
    public RandoDescription? randoDescription;

    protected AbstractLineData(List<EtapeData> etapes, CameraSettings? focusCamera)
    {
        ArgumentNullException.ThrowIfNull(etapes);
        this.etapes = etapes;
        this.focusCamera = focusCamera;
    }

    public void setDeletable(bool deletable) => this.deletable = deletable;

    public bool isDeletable() => deletable;

    /// <summary>Inserts the stage at the index; an index past the end appends it.</summary>
    public void insertEtape(int etapeIndex, EtapeData etape)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(etapeIndex);
        etapes.Insert(Math.Min(etapeIndex, etapes.Count), etape);
    }

    public void removeEtape(EtapeData etape) => etapes.Remove(etape);

    public abstract AbstractPictogram? getPictogram(PictoFactory? facto);

    public abstract int getDetailsLayoutID();

    public abstract int getDetailsMiniLayoutID();
}
