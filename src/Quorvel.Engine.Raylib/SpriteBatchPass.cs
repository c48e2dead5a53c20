using Quorvel.Engine.Rendering;
using Raylib_cs;
using Texture = Quorvel.Engine.Rendering.Texture;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Draws the batched part of a <see cref="DrawList"/> (<see cref="SpriteBatch"/>) with rlgl immediate
/// mode: one draw call per run of one texture. Sprites are two-sided, blended, depth-tested and write no depth.
/// </summary>
public sealed class SpriteBatchPass
{
    private readonly SpriteBatch batch = new();

    /// <summary>Draws inside the 3D mode; returns the draw calls issued (one per texture run).</summary>
    /// <param name="gpuTexture">The uploaded texture of an engine texture (bottom row first), or null when it cannot be; drawn white then.</param>
    public int Draw(DrawList list, Func<Texture, Texture2D?> gpuTexture)
    {
        if (list.Batched.Count == 0) return 0;
        batch.Build(list);
        if (batch.Runs.Count == 0) return 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var run in batch.Runs) Emit(run, TextureId(run.Texture, gpuTexture));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return batch.Runs.Count;
    }

    private static uint TextureId(Texture? texture, Func<Texture, Texture2D?> gpuTexture) =>
        (texture == null ? null : gpuTexture(texture))?.Id ?? Rlgl.GetTextureIdDefault();

    private void Emit(SpriteRun run, uint textureId)
    {
        var positions = batch.Positions;
        var uvs = batch.Uvs;
        var colors = batch.Colors;
        // One flush per run; after a flush, rlBegin with a new mode resets the texture, so the texture comes after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        for (var v = run.FirstVertex; v < run.FirstVertex + run.VertexCount; v++)
        {
            var c = colors[v];
            var p = SpaceConversion.ToRaylib(positions[v]);
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }
}
