namespace Quorvel.Engine.Rendering;

using Quorvel.Engine.Scene;

/// <summary>Holds the shared mesh of a scene object.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => SetVisual(ref sharedMesh, value);
    }

    /// <summary>The layers of the renderer that draws the mesh.</summary>
    public override FrameLayer Layer => SceneObject?.GetComponent<MeshRenderer>()?.Layer ?? FrameLayer.None;
}

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = [];

    public Material[] Materials
    {
        get => materials;
        set
        {
            // Opaque and transparent materials draw in different layers: both the old and the new one change.
            var before = Layer;
            if (SetVisual(ref materials, value)) SceneObject?.Scene?.MarkChanged(before);
        }
    }

    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => Materials = value == null ? [] : [value];
    }

    /// <summary>Opaque materials draw in the ground layer, the others in the world layer.</summary>
    public override FrameLayer Layer
    {
        get
        {
            var layers = FrameLayer.None;
            foreach (var material in materials)
                if (material != null) layers |= material.IsTransparent ? FrameLayer.World : FrameLayer.Ground;
            return layers;
        }
    }

    /// <summary>World-space bounds of the drawn mesh (axis-aligned around the transformed box).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null || mesh.Bounds.IsEmpty) return Bounds.Empty;
            var m = Transform.LocalToWorldMatrix;
            var b = Bounds.Empty;
            var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
            for (var i = 0; i < 8; i++)
            {
                var corner = new System.Numerics.Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                b = b.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return b;
        }
    }
}
