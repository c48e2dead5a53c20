using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Raylib_cs;
using EngineCamera = Quorvel.Engine.Rendering.Camera;
using EngineMaterial = Quorvel.Engine.Rendering.Material;
using EngineMesh = Quorvel.Engine.Rendering.Mesh;
using EngineTexture = Quorvel.Engine.Rendering.Texture;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>What a draw pass needs: the runtime, the camera, GPU caches and drawing helpers that apply the engine's conventions.</summary>
public sealed class RenderContext
{
    private readonly SurfaceShader surfaces;

    internal RenderContext(Runtime runtime, SurfaceShader surfaces)
    {
        Runtime = runtime;
        this.surfaces = surfaces;
    }

    public Runtime Runtime { get; }
    public Scene.Scene? Scene => Runtime.ActiveScene;
    /// <summary>The scene camera of the view being drawn, or null.</summary>
    public EngineCamera? Camera { get; internal set; }
    /// <summary>The same camera in Raylib's frame (<see cref="SpaceConversion.ToRaylibCamera"/>).</summary>
    public Camera3D RaylibCamera { get; internal set; }
    /// <summary>The layer of the frame plan being drawn.</summary>
    public FrameLayer Layer { get; internal set; }
    /// <summary>Size of the render target in pixels.</summary>
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public TextureCache Textures { get; } = new();
    public MeshCache Meshes { get; } = new();
    /// <summary>Draw calls issued since the start of the current view redraw or screen frame.</summary>
    public int DrawCalls { get; private set; }

    public void CountDrawCalls(int count = 1) => DrawCalls += count;

    internal void ResetDrawCalls() => DrawCalls = 0;

    /// <summary>World stage: draws an engine mesh placed by <paramref name="localToWorld"/>, sub-mesh i with material i.</summary>
    public void DrawMesh(EngineMesh mesh, Matrix4x4 localToWorld, IReadOnlyList<EngineMaterial?> materials)
    {
        var gpu = Meshes.Get(mesh);
        if (gpu == null) return;
        var count = Math.Min(gpu.SubMeshes.Length, materials.Count);
        for (var s = 0; s < count; s++)
            if (materials[s] is { } material)
                DrawSubMesh(gpu, s, localToWorld, material);
    }

    internal void DrawSubMesh(GpuMesh gpu, int subMesh, Matrix4x4 localToWorld, EngineMaterial material)
    {
        var parts = gpu.SubMeshes[subMesh];
        if (parts.Length == 0) return;
        var raylibMaterial = surfaces.Apply(material, Textures);
        var model = SpaceConversion.ToRaylibModel(localToWorld);
        // Transparent surfaces blend over what is behind them without hiding what comes later.
        if (material.IsTransparent) Rlgl.DisableDepthMask();
        foreach (var part in parts) Raylib.DrawMesh(part, raylibMaterial, model);
        if (material.IsTransparent) Rlgl.EnableDepthMask();
        DrawCalls += parts.Length;
    }

    /// <summary>Screen stage: draws a whole texture into <paramref name="destination"/> (pixels, top-left origin).</summary>
    public void DrawTexture(EngineTexture texture, Rect destination, ColorF tint) =>
        DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), destination, tint);

    /// <summary>Screen stage: draws the part <paramref name="source"/> (image pixels, top-left origin) into <paramref name="destination"/>.</summary>
    public void DrawTexture(EngineTexture texture, Rect source, Rect destination, ColorF tint)
    {
        var gpu = Textures.Get(texture) ?? TextureCache.White;
        var flipped = SpaceConversion.ToFlippedSource(ScaleToGpu(source, texture, gpu), gpu.Height);
        Raylib.DrawTexturePro(gpu, flipped, SpaceConversion.ToRectangle(destination), Vector2.Zero, 0, SpaceConversion.ToRaylib(tint));
        DrawCalls++;
    }

    // The white stand-in of an undecodable texture is 1x1: keep the source in its own pixels.
    private static Rect ScaleToGpu(Rect source, EngineTexture texture, Texture2D gpu)
    {
        if (gpu.Width == texture.Width && gpu.Height == texture.Height) return source;
        float sx = (float)gpu.Width / texture.Width, sy = (float)gpu.Height / texture.Height;
        return new Rect(source.X * sx, source.Y * sy, source.Width * sx, source.Height * sy);
    }
}
