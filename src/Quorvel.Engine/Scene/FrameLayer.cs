namespace Quorvel.Engine.Scene;

/// <summary>
/// The layers a frame is drawn in, as flags so that one change can name several. A component says which
/// layers its visual state is drawn in (<see cref="Component.Layer"/>); a change of that state moves their
/// versions (<see cref="LayerVersions"/>), and a layer whose version did not move is not drawn again.
/// </summary>
[Flags]
public enum FrameLayer
{
    None = 0,
    /// <summary>The opaque meshes of the 3D view (the terrain).</summary>
    Ground = 1 << 0,
    /// <summary>The sky, where the ground leaves the view empty.</summary>
    Sky = 1 << 1,
    /// <summary>Everything else of the 3D view: lines, transparent meshes, pictograms.</summary>
    World = 1 << 2,
    /// <summary>The widget canvases.</summary>
    Canvas = 1 << 3,
    /// <summary>The immediate-mode GUI pass.</summary>
    Gui = 1 << 4,
    /// <summary>The HTML layer.</summary>
    Html = 1 << 5,
    /// <summary>Canvases drawn over everything else (the file-open dialog).</summary>
    Dialog = 1 << 6,
    /// <summary>The whole 3D view.</summary>
    View = Ground | Sky | World,
    All = View | Canvas | Gui | Html | Dialog,
}

/// <summary>A change counter per layer, moved by <see cref="Mark"/>.</summary>
public sealed class LayerVersions
{
    private readonly long[] versions = new long[BitCount];

    private const int BitCount = 7;

    public long this[FrameLayer layer]
    {
        get
        {
            long sum = 0;
            for (var bit = 0; bit < BitCount; bit++)
                if (((int)layer & (1 << bit)) != 0) sum += versions[bit];
            return sum;
        }
    }

    /// <summary>Moves the version of every layer in <paramref name="layers"/>.</summary>
    public void Mark(FrameLayer layers)
    {
        for (var bit = 0; bit < BitCount; bit++)
            if (((int)layers & (1 << bit)) != 0) versions[bit]++;
    }
}
