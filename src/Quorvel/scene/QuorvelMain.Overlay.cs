// The compass-letter and hourglass overlay: its textures, its size in the frame and its drawing over the view.
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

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
    private readonly Rect[] overlayPanelRects = new Rect[6];
    // What the panel rectangles were worked out for: they follow every marked change and the screen size.
    private (long Changes, int Width, int Height) overlayPanelsLayout;
    private (SceneUIController? Ui, SceneObject? Controls, int FrameHeight)? overlayPanelsOf;
    // The map controls' canvas, kept when built: the letters keep clear of it every frame.
    internal SceneObject? mapControls;

    /// <summary>Switches the hourglass over the map on or off.</summary>
    internal void showSablier(bool visible)
    {
        sablierVisible = visible;
        displayNeedsUpdate = true;
    }

    private static readonly ColorF NorthTint = new(1, 0, 0, 1);

    /// <summary>The letters in the device language's own initials (drawable folders), and the hourglass.</summary>
    private void loadOverlayTextures()
    {
        eastTexture = getResourceTexture("e");
        northTexture = getResourceTexture("n");
        westTexture = getResourceTexture("o");
        southTexture = getResourceTexture("s");
        sablierTexture = getResourceTexture("sablier");
    }

    /// <summary>Letters grow or shrink with the pictogram size keys; the corner test keeps the last frame's diagonal.</summary>
    internal void scaleBlitting(float scale)
    {
        blitDestWidth *= scale;
        blitDestHeight *= scale;
        fhw = frameWidth * 0.5f - blitDestWidth * 0.5f;
        fhh = frameHeight * 0.5f - blitDestHeight * 0.5f;
    }

    /// <summary>Draws the four letters where they keep clear of the panels, and the hourglass when it is shown; nothing over a description or the open dialog.</summary>
    internal void blitting()
    {
        if (htmlUiDisplayed || fileOpenDialog?.IsOpen == true) return;
        var layout = CompassLetters.Place(northAngle - angle1, fhw, fhh, sreenDiagAngleCos, blitDestWidth, blitDestHeight);
        var panels = overlayPanels();
        drawLetter(layout.East, eastTexture, ColorF.White, panels);
        drawLetter(layout.West, westTexture, ColorF.White, panels);
        drawLetter(layout.North, northTexture, NorthTint, panels);
        drawLetter(layout.South, southTexture, ColorF.White, panels);
        if (sablierVisible && sablierTexture != null)
        {
            var t = sablierTexture;
            Runtime.Gui.DrawTexture(new Rect(frameWidth * 0.5f - t.Width * 0.5f, frameHeight * 0.5f - t.Height * 0.5f, t.Width, t.Height), t);
        }
    }

    private void drawLetter(Rect letter, Texture? texture, ColorF tint, ReadOnlySpan<Rect> panels)
    {
        if (texture != null && CompassLetters.IsClear(letter, panels)) Runtime.Gui.DrawTexture(letter, texture, tint);
    }

    /// <summary>
    /// The route card and stage card, the menus, the pictogram search, the route list and the map
    /// controls, in GUI space, in a buffer kept between frames and worked out again only after a change.
    /// </summary>
    internal Rect[] overlayPanels()
    {
        var ui = uiController;
        if (ui == null) return [];
        if (overlayPanelsOf == (ui, mapControls, frameHeight) && overlayPanelsLayout == Runtime.LayoutVersion) return overlayPanelRects;
        overlayPanelRects[0] = CompassLetters.GetWorldRect(ui.randoPanel, frameHeight);
        overlayPanelRects[1] = CompassLetters.GetWorldRect(ui.etapePanel, frameHeight);
        overlayPanelRects[2] = CompassLetters.GetWorldRect(ui.menusPanel, frameHeight);
        overlayPanelRects[3] = CompassLetters.GetWorldRect(ui.pictoSearchPanel, frameHeight);
        overlayPanelRects[4] = CompassLetters.GetWorldRect(ui.randoListPanel, frameHeight);
        overlayPanelRects[5] = MapControls.Bounds(mapControls, frameHeight);
        // Read after the rectangles, whose working out may itself bring transforms up to date.
        overlayPanelsOf = (ui, mapControls, frameHeight);
        overlayPanelsLayout = Runtime.LayoutVersion;
        return overlayPanelRects;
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
