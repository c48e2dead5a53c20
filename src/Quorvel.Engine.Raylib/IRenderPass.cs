namespace Quorvel.Engine.RaylibBackend;

/// <summary>Where a pass draws.</summary>
public enum RenderStage
{
    /// <summary>In the 3D view, with the scene camera (inside BeginMode3D), only when the view is redrawn.</summary>
    World,
    /// <summary>Over the view in screen pixels (top-left origin), every frame.</summary>
    Screen,
}

/// <summary>Orders of screen passes around the built-in GUI pass.</summary>
public static class ScreenOrder
{
    public const int Canvas = -100;
    public const int Gui = 0;
    public const int Html = 100;
}

/// <summary>
/// A draw pass added to the host. World passes are merged with the scene's meshes by render
/// queue: a pass of order q is drawn after the meshes whose material queue is at most q.
/// Screen passes below <see cref="ScreenOrder.Gui"/> are drawn before the GUI pass, the others after.
/// A frame is presented only when something on screen changed (the runtime's change counter, the
/// view, the GUI commands, a pass's <see cref="Version"/>). A pass that is also <see cref="IDisposable"/>
/// is disposed by the host while the window is still open.
/// </summary>
public interface IRenderPass
{
    RenderStage Stage { get; }

    /// <summary>World: a render queue (e.g. <see cref="Rendering.Material.TransparentQueue"/>). Screen: see <see cref="ScreenOrder"/>.</summary>
    int Order { get; }

    /// <summary>
    /// A number that changes whenever what the pass would draw changes without the runtime's change
    /// counter moving: the view is then redrawn (world passes) or the screen presented again (screen passes).
    /// </summary>
    long Version => 0;

    void Draw(RenderContext context);
}
