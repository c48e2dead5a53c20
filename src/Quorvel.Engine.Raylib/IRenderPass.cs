using Quorvel.Engine.Scene;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// A draw pass added to the host, drawn in the layers of the frame plan it names (<see cref="Rendering.FramePlan"/>):
/// in <see cref="FrameLayer.World"/> inside the 3D view with the scene camera (inside BeginMode3D), merged with the
/// world's draw list by render queue; in the screen layers (canvas, GUI, HTML, dialog) in screen pixels, top-left
/// origin, after what the plan puts under them. A pass is drawn again only when its layer's version, or that of a
/// layer under it, moved. A pass that is also <see cref="IDisposable"/> is disposed by the host while the window
/// is still open.
/// </summary>
public interface IRenderPass
{
    /// <summary>The layers the pass draws in; <see cref="RenderContext.Layer"/> tells which one is being drawn.</summary>
    FrameLayer Layer { get; }

    /// <summary>World layer: a render queue; the pass comes after the world's items whose queue is at most this.</summary>
    int Order => 0;

    /// <summary>
    /// A number that changes whenever what the pass would draw changes without its layer's change counter
    /// moving: the layer is then drawn again.
    /// </summary>
    long Version => 0;

    void Draw(RenderContext context);
}
