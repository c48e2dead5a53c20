using Quorvel.Engine.Text;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// The widget canvases as a screen pass, drawn before the GUI pass. Widget changes move the runtime's
/// widget version, not its change counter: the screen is presented again, the 3D view is not redrawn.
/// </summary>
public sealed class WidgetCanvasPass(Runtime runtime) : IRenderPass, IDisposable
{
    private readonly WidgetCanvasRenderer renderer = new(runtime.Resources);

    /// <summary>The measurer matching the drawn fonts; give it to <see cref="Runtime.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer => renderer.TextMeasurer;

    /// <summary>The fonts the canvases are drawn in; they live as long as this pass.</summary>
    public WidgetFontCache Fonts => renderer.Fonts;

    public RenderStage Stage => RenderStage.Screen;
    public int Order => ScreenOrder.Canvas;
    public long Version => runtime.WidgetVersion;

    public void Draw(RenderContext context) => renderer.Draw(context.Runtime, context.Textures.Get);

    public void Dispose() => renderer.Dispose();
}
