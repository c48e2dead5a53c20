using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>The sky box: a vertical gradient; "_Rotation" turns it about the vertical axis.</summary>
public sealed class Sky
{
    public const string RotationParameter = "_Rotation";

    private readonly Action changed;
    private ColorF zenith = new(0.36f, 0.58f, 0.85f, 1f);
    private ColorF horizon = new(0.83f, 0.89f, 0.95f, 1f);

    /// <param name="changed">Called when a colour changes: marks the sky's layer.</param>
    public Sky(Action changed)
    {
        this.changed = changed;
        Material = new Material("Sky", Shaders.Sky);
        Material.SetFloat(RotationParameter, 0);
    }

    public Material Material { get; set; }
    public ColorF Zenith { get => zenith; set => ChangeMarking.Set(ref zenith, value, changed); }
    public ColorF Horizon { get => horizon; set => ChangeMarking.Set(ref horizon, value, changed); }
}
