using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Tells whether what is drawn over the 3D view differs from the last presented frame: the GUI
/// pass's commands (textures with their versions, texts) and the screen passes' versions.
/// </summary>
public sealed class ScreenChanges
{
    private GuiTextureCommand[] textures = [];
    private int[] textureVersions = [];
    private GuiTextCommand[] texts = [];
    private long[] passVersions = [];
    private bool known;

    /// <summary>True when the screen layer changed since the last call; the current state is then remembered.</summary>
    public bool Changed(GuiPainter gui, IReadOnlyList<IRenderPass> screenPasses)
    {
        var versions = gui.Commands.Select(c => c.Texture.Version).ToArray();
        var passes = screenPasses.Select(p => p.Version).ToArray();
        var same = known &&
                   gui.Commands.SequenceEqual(textures) &&
                   versions.AsSpan().SequenceEqual(textureVersions) &&
                   gui.Texts.SequenceEqual(texts) &&
                   passes.AsSpan().SequenceEqual(passVersions);
        if (same) return false;
        known = true;
        textures = gui.Commands.ToArray();
        textureVersions = versions;
        texts = gui.Texts.ToArray();
        passVersions = passes;
        return true;
    }
}
