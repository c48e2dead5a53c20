using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// What a frame draws and in which order, decided once per frame in the engine: the layers of
/// <see cref="Layers"/>, each with the version of what it draws. A version moves when anything the
/// layer's picture depends on changed (its change counter, the camera, the view size, the versions of
/// the meshes, materials and textures it draws, the GUI commands, the sources added by the host, such as
/// the HTML layer's version).
/// A renderer draws a layer again only when its version, or that of a layer under it, moved.
/// </summary>
public sealed class FramePlan
{
    /// <summary>
    /// The layers in drawing order. The sky comes after the ground, so it is only drawn where the
    /// ground left the view empty; the dialog comes over everything.
    /// </summary>
    public static IReadOnlyList<FrameLayer> Layers { get; } =
    [
        FrameLayer.Ground, FrameLayer.Sky, FrameLayer.World,
        FrameLayer.Canvas, FrameLayer.Gui, FrameLayer.Html, FrameLayer.Dialog,
    ];

    private readonly RedrawGate[] gates = Layers.Select(_ => new RedrawGate()).ToArray();
    private readonly long[] versions = new long[Layers.Count];
    private readonly List<(FrameLayer Layer, Func<long> Version)> sources = new();
    private readonly GuiChanges guiChanges = new();
    private long guiVersion;
    private Runtime? runtime;
    /// <summary>The 3D view's drawables of this frame, sorted; <see cref="DrawList.GroundCount"/> of them are the ground.</summary>
    public DrawList DrawList { get; } = new();

    public Scene.Scene? Scene { get; private set; }

    /// <summary>The camera the 3D view is drawn with, or null (no 3D view).</summary>
    public Camera? Camera { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Adds a source of changes to <paramref name="layer"/>, e.g. a backend pass's own version.</summary>
    public void AddSource(FrameLayer layer, Func<long> version) => sources.Add((layer, version));

    /// <summary>The version of what <paramref name="layer"/> draws this frame.</summary>
    public long VersionOf(FrameLayer layer) => versions[IndexOf(layer)];

    public static int IndexOf(FrameLayer layer)
    {
        for (var i = 0; i < Layers.Count; i++)
            if (Layers[i] == layer) return i;
        throw new ArgumentOutOfRangeException(nameof(layer), layer, "Not one layer of the plan.");
    }

    /// <summary>Plans the frame of <paramref name="runtime"/>'s active scene in a view of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Build(Runtime runtime, int width, int height)
    {
        this.runtime = runtime;
        Scene = runtime.ActiveScene;
        Camera = Scene?.MainCamera;
        Width = width;
        Height = height;
        DrawList.BatchFromQueue = Scene?.SpriteBatchFromQueue ?? DrawList.NoBatch;
        DrawList.Build(Camera == null ? null : Scene, Camera == null ? default : LineView.Of(Camera));
        for (var i = 0; i < Layers.Count; i++)
        {
            var gate = gates[i];
            gate.Begin();
            gate.Add(runtime.Layers[Layers[i]]);
            Describe(Layers[i], runtime, gate);
            foreach (var (layer, version) in sources)
                if (layer == Layers[i]) gate.Add(version());
            if (gate.NeedsRedraw()) versions[i]++;
        }
    }

    /// <summary>
    /// Lists what this frame's world layer is drawn from into <paramref name="values"/>: the view size, the
    /// camera and the world's items by value. Two frames with equal lists draw the same world over the same
    /// ground, whatever changed and changed back in between. The host's world sources draw what only they
    /// know: with one, the list holds the layer's change counter too, so that no two lists are equal.
    /// </summary>
    public void DescribeWorldContent(List<long> values)
    {
        values.Clear();
        DescribeView(values);
        if (Camera == null) return;
        DrawList.DescribeWorldContent(values);
        foreach (var (layer, version) in sources)
        {
            if (layer != FrameLayer.World) continue;
            values.Add(runtime!.Layers[FrameLayer.World]);
            values.Add(version());
        }
    }

    private void Describe(FrameLayer layer, Runtime runtime, RedrawGate gate)
    {
        switch (layer)
        {
            case FrameLayer.Ground:
                DescribeView(gate.Values);
                gate.Add(DrawList.GroundVersion);
                break;
            case FrameLayer.Sky:
                DescribeSize(gate.Values);
                if (Scene == null) break;
                gate.Values.AddValue(Scene.Sky.Zenith);
                gate.Values.AddValue(Scene.Sky.Horizon);
                break;
            case FrameLayer.World:
                DescribeView(gate.Values);
                gate.Add(DrawList.WorldVersion);
                break;
            case FrameLayer.Gui:
                // The commands are compared whole.
                if (guiChanges.Changed(runtime.Gui)) guiVersion++;
                gate.Add(guiVersion);
                break;
        }
    }

    private void DescribeSize(List<long> values)
    {
        values.Add(Width);
        values.Add(Height);
        values.AddValue(Scene != null);
    }

    /// <summary>The view size, whether there is a scene, and the camera: the ground and the world depend on them.</summary>
    private void DescribeView(List<long> values)
    {
        DescribeSize(values);
        values.AddValue(Camera != null);
        if (Camera == null) return;
        values.AddValue(Camera.Transform.Position);
        values.AddValue(Camera.Transform.Rotation);
        values.AddValue(Camera.FieldOfView);
        values.AddValue(Camera.NearClipPlane);
        values.AddValue(Camera.FarClipPlane);
    }
}
