namespace Quorvel.Engine.RaylibBackend;

/// <summary>The scene's line renderers of a range of render queues, as a world pass.</summary>
public sealed class LineWorldPass(int minQueue, int maxQueue) : IRenderPass
{
    private readonly LineRendererPass lines = new();

    public RenderStage Stage => RenderStage.World;
    public int Order => maxQueue;

    public void Draw(RenderContext context)
    {
        if (context.Scene == null || context.Camera == null) return;
        lines.Draw(context.Scene, context.Camera, context.Textures.Get, minQueue, maxQueue);
    }
}
