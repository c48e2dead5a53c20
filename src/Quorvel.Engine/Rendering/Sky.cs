namespace Quorvel.Engine.Rendering;

/// <summary>The sky box: a vertical gradient; "_Rotation" turns it about the vertical axis.</summary>
public sealed class Sky
{
    public const string RotationParameter = "_Rotation";

    public Sky()
    {
        Material = new Material("Sky", Shaders.Sky);
        Material.SetFloat(RotationParameter, 0);
    }

    public Material Material { get; set; }
    public ColorF Zenith { get; set; } = new(0.36f, 0.58f, 0.85f, 1f);
    public ColorF Horizon { get; set; } = new(0.83f, 0.89f, 0.95f, 1f);
}
