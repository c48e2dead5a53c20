// The compass-letter and hourglass overlay: its textures and its size in the frame.
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    private const float LetterReferenceDpi = 304f;

    internal readonly int blitSrcWidth = 32;
    internal float blitDestWidth = 32;
    internal float blitDestHeight = 32;
    internal float fhw;
    internal float fhh;
    internal Texture? eastTexture;
    internal Texture? northTexture;
    internal Texture? westTexture;
    internal Texture? southTexture;
    internal Texture? sablierTexture;
    internal bool sablierVisible;
    internal double sreenDiagAngleCos;

    /// <summary>Switches the hourglass over the map on or off.</summary>
    internal void showSablier(bool visible)
    {
        sablierVisible = visible;
        displayNeedsUpdate = true;
    }

    private void loadOverlayTextures()
    {
        eastTexture = getResourceTexture(Runtime.Resources, "e");
        northTexture = getResourceTexture(Runtime.Resources, "n");
        westTexture = getResourceTexture(Runtime.Resources, "o");
        southTexture = getResourceTexture(Runtime.Resources, "s");
        sablierTexture = getResourceTexture(Runtime.Resources, "sablier");
    }

    /// <summary>Letter size from the screen density, and the frame's half sizes less half a letter.</summary>
    private void resizeOverlay()
    {
        blitDestWidth = blitDestHeight = SCREEN_DPI * blitSrcWidth / LetterReferenceDpi;
        fhw = renderWidth * 0.5f - blitDestWidth * 0.5f;
        fhh = renderHeight * 0.5f - blitDestWidth * 0.5f;
        sreenDiagAngleCos = fhw / Math.Sqrt((double)fhw * fhw + (double)fhh * fhh);
    }
}
