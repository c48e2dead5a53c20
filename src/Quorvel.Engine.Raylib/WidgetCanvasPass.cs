using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>The widget canvases as a screen pass, drawn before the GUI pass. Widget changes mark the runtime changed, so the pass needs no version of its own.</summary>
public sealed class WidgetCanvasPass(ResourceStore resources) : IRenderPass, IDisposable
{
    private readonly WidgetCanvasRenderer renderer = new(resources);

    /// <summary>The measurer matching the drawn fonts; give it to <see cref="Runtime.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer => renderer.TextMeasurer;

    public RenderStage Stage => RenderStage.Screen;
    public int Order => ScreenOrder.Canvas;

    public void Draw(RenderContext context) => renderer.Draw(context.Runtime, context.Textures.Get);

    public void Dispose() => renderer.Dispose();
}
