using Quorvel.Engine.Rendering;
using Raylib_cs;
using Material = Quorvel.Engine.Rendering.Material;
using Texture = Quorvel.Engine.Rendering.Texture;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Draws line renderers inside the 3D mode with rlgl immediate mode, which batches by itself (no index
/// limit): consecutive lines of one texture and one blending make one draw call. Vertex colours are
/// multiplied by the material colour; transparent lines blend and do not write depth. Scene z is
/// mirrored into Raylib's right-handed frame.
/// </summary>
public sealed class LineRendererPass
{
    private readonly LineRibbon ribbon = new();
    private Color[] vertexColors = [];

    /// <summary>Draws <paramref name="lines"/> in their order; returns the draw calls issued.</summary>
    /// <param name="textures">The uploaded texture of an engine texture (bottom row first), or null while it is not available.</param>
    public int Draw(IReadOnlyList<LineRenderer> lines, LineView view, Func<Texture, Texture2D?> textures)
    {
        if (lines.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var depthWrites = true;
        var drawCalls = 0;
        uint? runTexture = null;
        foreach (var line in lines)
        {
            if (!TextureId(line.Material, textures, out var textureId)) continue;
            LineRibbonBuilder.Build(line, view, ribbon);
            if (ribbon.TriangleCount == 0) continue;
            var transparent = line.Material?.IsTransparent ?? false;
            if (transparent == depthWrites || textureId != runTexture)
            {
                if (runTexture != null) Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                if (transparent) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
                depthWrites = !transparent;
                // After a flush, rlBegin resets the texture: set it after Begin.
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(textureId);
                runTexture = textureId;
                drawCalls++;
            }
            Emit(line.Material?.Color ?? ColorF.White);
        }
        if (runTexture != null) Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return drawCalls;
    }

    /// <summary>The texture to draw with: the material's, or plain white without one; false while it is not uploaded.</summary>
    private static bool TextureId(Material? material, Func<Texture, Texture2D?> textures, out uint id)
    {
        id = Rlgl.GetTextureIdDefault();
        if (material?.MainTexture is not { } texture) return true;
        if (textures(texture) is not { } uploaded) return false;
        id = uploaded.Id;
        return true;
    }

    private void Emit(ColorF tint)
    {
        PrepareColors(tint);
        var positions = ribbon.Positions;
        var uvs = ribbon.Uvs;
        var indices = ribbon.Indices;
        for (var i = 0; i < ribbon.IndexCount; i++)
        {
            var v = indices[i];
            var c = vertexColors[v];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
            var p = SpaceConversion.ToRaylib(positions[v]);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private void PrepareColors(ColorF tint)
    {
        if (vertexColors.Length < ribbon.VertexCount) vertexColors = new Color[ribbon.VertexCount];
        for (var i = 0; i < ribbon.VertexCount; i++)
        {
            var c = ribbon.Colors[i];
            var tinted = new ColorF(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a).ToColor32();
            vertexColors[i] = new Color(tinted.r, tinted.g, tinted.b, tinted.a);
        }
    }
}
