using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script;

/// <summary>One stage of a route: its lines with their highlight effects, its pictograms, view and card texts.</summary>
public class EtapeData
{
    public readonly List<GeoRefPolyline> polylines;
    /// <summary>Highlight effect of each line; entry i belongs to line i.</summary>
    public readonly List<Polyline.LineEffect> lineEffects;
    public readonly CameraSettings? focusCamera;
    public readonly List<AbstractPictogram> detailPictos;
    public readonly List<AbstractPictogram> concernedPictos;
    public int nbPolylines;
    public int layoutID = AbstractLineData.NO_LAYOUT_ID;
    public EtapeDescription? etapeDescription;

    public EtapeData(
        List<GeoRefPolyline> polylines,
        CameraSettings? focusCamera,
        List<AbstractPictogram>? detailPictos,
        List<AbstractPictogram>? concernedPictos,
        List<Polyline.LineEffect>? lineEffects)
    {
        ArgumentNullException.ThrowIfNull(polylines);
        this.focusCamera = focusCamera;
        this.polylines = polylines;
        this.detailPictos = detailPictos ?? [];
        this.concernedPictos = concernedPictos ?? [];
        nbPolylines = polylines.Count;
        this.lineEffects = lineEffects ?? Enumerable.Repeat(Polyline.LineEffect.None, nbPolylines).ToList();
        if (this.lineEffects.Count != nbPolylines)
            throw new ArgumentException($"{this.lineEffects.Count} line effects for {nbPolylines} lines: one effect a line", nameof(lineEffects));
    }

    /// <summary>A stage of one line laid on the terrain through the pairs [lon₀, lat₀, lon₁, lat₁, …].</summary>
    public EtapeData(
        GeoLocalisation geoLoc,
        GeometryProjection geoProj,
        double[] zxData,
        Color32 color,
        int nbInterPoints,
        CameraSettings? focusCamera,
        List<AbstractPictogram>? detailPictos,
        List<AbstractPictogram>? concernedPictos,
        Polyline.LineEffect effect)
        : this([new GeoRefPolyline(geoLoc, geoProj, zxData, color, nbInterPoints)], focusCamera, detailPictos, concernedPictos, [effect])
    {
    }

    /// <summary>Inserts a line the stage does not hold yet, with no effect; an index past the end appends it.</summary>
    public void insertLine(GeoRefPolyline line, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (polylines.Contains(line)) return;
        int at = Math.Min(index, polylines.Count);
        polylines.Insert(at, line);
        lineEffects.Insert(at, Polyline.LineEffect.None);
        nbPolylines++;
    }

    /// <summary>Removes the line and its effect; false when the stage does not hold it.</summary>
    public bool removeLine(GeoRefPolyline line)
    {
        int i = polylines.IndexOf(line);
        if (i < 0) return false;
        polylines.RemoveAt(i);
        nbPolylines--;
        lineEffects.RemoveAt(i);
        return true;
    }

    public bool isEmpty() => nbPolylines == 0 && detailPictos.Count == 0 && concernedPictos.Count == 0;

    public void lockDetailsVisibility(bool locked)
    {
        foreach (var picto in detailPictos) picto.lockVisibility(locked);
    }

    public void setDetailsVisible(bool visible)
    {
        foreach (var picto in detailPictos) picto.setVisible(visible);
    }

    internal Polyline.LineEffect getLineEffect(int i) => lineEffects[i];
}
