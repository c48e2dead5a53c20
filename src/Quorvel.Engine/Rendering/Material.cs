using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Well-known shader names the backend knows how to draw.</summary>
public static class Shaders
{
    public const string Unlit = "Unlit/Texture";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string Terrain = "Terrain/Lit";
    public const string Sky = "Skybox/Gradient";
    /// <summary>Unlit, alpha-blended, two-sided, no depth writes; drawn in one sorted batch (<see cref="SpriteBatch"/>).</summary>
    public const string Sprite = "Sprites/Default";
}

/// <summary>Colour, texture, main-texture offset, render queue and named float parameters of a surface.</summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    // Made at the first value set: most materials never hold one.
    private Dictionary<string, float>? floats;
    private Dictionary<string, Vector2>? offsets;
    private ColorF color = ColorF.White;
    private Texture? mainTexture;
    private int renderQueue = GeometryQueue;

    public Material(string name, string shaderName = Shaders.Unlit)
    {
        Name = name;
        ShaderName = shaderName;
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }
    /// <summary>Bumped on every change, so the renderer knows to redraw.</summary>
    public int Version { get; private set; }

    internal DrawnAsset Drawn { get; } = new();

    private void Changed()
    {
        Version++;
        Drawn.Changed();
    }

    public ColorF Color { get => color; set { color = value; Changed(); } }
    public Texture? MainTexture { get => mainTexture; set { mainTexture = value; Changed(); } }
    public int RenderQueue { get => renderQueue; set { renderQueue = value; Changed(); } }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public Vector2 GetTextureOffset(string name) => offsets != null && offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        (offsets ??= new(StringComparer.Ordinal))[name] = offset;
        Changed();
    }

    public bool HasFloat(string name) => floats?.ContainsKey(name) == true;
    public float GetFloat(string name) => floats != null && floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        (floats ??= new(StringComparer.Ordinal))[name] = value;
        Changed();
    }

    public bool IsTransparent =>
        renderQueue >= TransparentQueue || ShaderName == Shaders.UnlitTransparent || ShaderName == Shaders.Sprite;

    /// <summary>Lists the named texture offsets and floats into <paramref name="values"/> (see <see cref="DrawnContent"/>).</summary>
    internal void AddParameters(List<long> values)
    {
        // An offset set back to zero reads as one never set.
        values.Add(offsets?.Count(o => o.Value != Vector2.Zero) ?? 0);
        foreach (var (name, offset) in offsets ?? [])
        {
            if (offset == Vector2.Zero) continue;
            values.Add(name.GetHashCode(StringComparison.Ordinal));
            values.AddValue(offset);
        }
        values.Add(floats?.Count ?? 0);
        foreach (var (name, value) in floats ?? [])
        {
            values.Add(name.GetHashCode(StringComparison.Ordinal));
            values.AddValue(value);
        }
    }

    /// <summary>A new material with the same values; later changes to either do not reach the other.</summary>
    public Material Copy()
    {
        var copy = new Material(Name, ShaderName)
        {
            color = color,
            mainTexture = mainTexture,
            renderQueue = renderQueue,
            MainTextureScale = MainTextureScale,
        };
        if (floats != null) copy.floats = new(floats, StringComparer.Ordinal);
        if (offsets != null) copy.offsets = new(offsets, StringComparer.Ordinal);
        return copy;
    }

    public override string ToString() => $"{Name} ({ShaderName})";
}

/// <summary>Named packaged materials; users take copies.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public void Add(Material material) => materials[material.Name] = material;

    public bool Contains(string name) => materials.ContainsKey(name);

    /// <summary>The shared template, or null.</summary>
    public Material? Get(string name) => materials.GetValueOrDefault(name);

    /// <summary>A fresh copy of the named material, or null.</summary>
    public Material? Instantiate(string name) => materials.TryGetValue(name, out var m) ? m.Copy() : null;
}
