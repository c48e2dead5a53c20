namespace Quorvel.Engine.Devices;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>Rendering size, density and orientation of the display.</summary>
public sealed class Screen
{
    /// <summary>Dots per inch reported to the system; 0 when the screen reports none.</summary>
    public float Dpi { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 800;

    public ScreenOrientation Orientation =>
        Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public float Aspect => Height <= 0 ? 1f : (float)Width / Height;
}
