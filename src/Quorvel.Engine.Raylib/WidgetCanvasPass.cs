using Quorvel.Engine.Scene;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The widget canvases as a pass of the canvas layer and, for the canvases drawn over everything, of the
/// dialog layer. Widget changes move those layers' versions, not the 3D view's: the screen is presented
/// again, the 3D view is not redrawn.
/// </summary>
public sealed class WidgetCanvasPass(Runtime runtime) : IRenderPass, IDisposable
{
    private readonly WidgetCanvasRenderer renderer = new(runtime.Resources);

    /// <summary>The measurer matching the drawn fonts; give it to <see cref="Runtime.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer => renderer.TextMeasurer;

    /// <summary>The fonts the canvases are drawn in; they live as long as this pass.</summary>
    public WidgetFontCache Fonts => renderer.Fonts;

    public FrameLayer Layer => FrameLayer.Canvas | FrameLayer.Dialog;

    public void Draw(RenderContext context) => renderer.Draw(context.Runtime, context.Textures.Get, context.Layer);

    public void Dispose() => renderer.Dispose();
}
