/*
 * Compiles one GLSL program and keeps one Raylib material bound to it, both reused for every
 * engine material. Apply rewrites that material's albedo map and the program's uniforms, then
 * returns it for drawing. Because this state is shared, a mesh must be drawn before the next
 * Apply. Construction and Unload need a live OpenGL context.
 */
using Raylib_cs;
using EngineMaterial = Quorvel.Engine.Rendering.Material;
using RaylibMaterial = Raylib_cs.Material;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The one shader behind the engine's surface shaders: texture × colour tint × vertex colour,
/// with the main texture's scale and offset. "Terrain/Lit" is drawn like "Unlit/Texture": the
/// terrain texture carries its shaded relief. Opaque materials write alpha 1.
/// </summary>
internal sealed unsafe class SurfaceShader
{
    /// <summary>
    /// Raylib binds the vertex attributes, mvp, texture0 and colDiffuse by these names, so renaming
    /// one breaks its link.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With opaque at 0, texture alpha 0.5 times tint alpha 0.5 gives 0.25; at 1, mix yields 1.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(color.rgb, mix(color.a, 1.0, opaque));
        }
        """;

    private readonly Shader shader;
    private readonly int uvScaleLocation;
    private readonly int uvOffsetLocation;
    private readonly int opaqueLocation;
    private RaylibMaterial material;

    public SurfaceShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        uvScaleLocation = Raylib.GetShaderLocation(shader, "uvScale");
        uvOffsetLocation = Raylib.GetShaderLocation(shader, "uvOffset");
        opaqueLocation = Raylib.GetShaderLocation(shader, "opaque");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The Raylib material that draws with <paramref name="engine"/>'s colour, texture and texture transform.</summary>
    public RaylibMaterial Apply(EngineMaterial engine, TextureCache textures)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        // Get may decode and upload here; without a texture, white leaves the tint unchanged in
        // the product.
        map->Texture = (engine.MainTexture == null ? null : textures.Get(engine.MainTexture)) ?? TextureCache.White;
        map->Color = SpaceConversion.ToRaylib(engine.Color);
        Raylib.SetShaderValue(shader, uvScaleLocation, engine.MainTextureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, uvOffsetLocation, engine.MainTextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, opaqueLocation, engine.IsTransparent ? 0f : 1f, ShaderUniformDataType.Float);
        // The returned struct is a copy, but its Maps pointer still leads to the shared maps.
        return material;
    }

    public void Unload()
    {
        Raylib.UnloadShader(shader);
        // Only the map array is freed: UnloadMaterial would also unload the albedo texture, which
        // TextureCache owns.
        Raylib.MemFree(material.Maps);
    }
}
