namespace Quorvel.Engine.Rendering;

/// <summary>
/// Tells whether the GUI pass's commands (textures with their versions, texts) differ from the
/// last frame's.
/// </summary>
public sealed class GuiChanges
{
    private GuiTextureCommand[] textures = [];
    private int[] textureVersions = [];
    private GuiTextCommand[] texts = [];
    private bool known;

    /// <summary>True when the GUI pass's commands changed since the last call; the current ones are then remembered.</summary>
    public bool Changed(GuiPainter gui)
    {
        var same = known &&
                   gui.Commands.SequenceEqual(textures) &&
                   SameTextureVersions(gui) &&
                   gui.Texts.SequenceEqual(texts);
        if (same) return false;
        known = true;
        textures = gui.Commands.ToArray();
        textureVersions = textures.Select(c => c.Texture.Version).ToArray();
        texts = gui.Texts.ToArray();
        return true;
    }

    private bool SameTextureVersions(GuiPainter gui)
    {
        for (var i = 0; i < textureVersions.Length; i++)
            if (gui.Commands[i].Texture.Version != textureVersions[i]) return false;
        return true;
    }
}
