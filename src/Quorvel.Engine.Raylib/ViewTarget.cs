using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// One kept view of <see cref="SceneView"/>: the 3D view drawn over a copy of the ground, with the list of
/// what its world was drawn from, and, once the screen layers were drawn over it, a copy of the whole
/// screen with the list of what those layers were drawn from. Both are in the window's byte and row order.
/// </summary>
internal sealed class ViewTarget
{
    private readonly List<long> worldContent = new();
    private readonly List<long> screenContent = new();
    private RenderTexture2D screen;
    private bool hasScreen;

    public RenderTexture2D View { get; private set; }

    /// <summary>True when <see cref="View"/> holds a world over the kept ground.</summary>
    public bool HoldsWorld { get; private set; }

    private bool holdsScreen;

    public void Load(int width, int height)
    {
        View = Raylib.LoadRenderTexture(width, height);
        WindowByteOrder.Apply(View.Texture);
    }

    public void Unload()
    {
        Drop();
        Raylib.UnloadRenderTexture(View);
        if (!hasScreen) return;
        Raylib.UnloadRenderTexture(screen);
        hasScreen = false;
    }

    /// <summary>Forgets what the targets hold (the ground under them changed).</summary>
    public void Drop() => HoldsWorld = holdsScreen = false;

    public bool HoldsWorldOf(List<long> content) => HoldsWorld && Equal(worldContent, content);

    /// <summary><see cref="View"/> now holds a world drawn from <paramref name="content"/>; the screen over the old one is gone.</summary>
    public void HoldWorld(List<long> content)
    {
        Keep(worldContent, content);
        HoldsWorld = true;
        holdsScreen = false;
    }

    /// <summary>The copy of the screen drawn from <paramref name="content"/> over this world, or null.</summary>
    public RenderTexture2D? ScreenOf(List<long> content) => holdsScreen && Equal(screenContent, content) ? screen : null;

    /// <summary>The target that is to hold a copy of the screen drawn from <paramref name="content"/> over this world.</summary>
    public RenderTexture2D HoldScreen(List<long> content)
    {
        if (!hasScreen)
        {
            screen = Raylib.LoadRenderTexture(View.Texture.Width, View.Texture.Height);
            WindowByteOrder.Apply(screen.Texture);
            hasScreen = true;
        }
        Keep(screenContent, content);
        holdsScreen = true;
        return screen;
    }

    private static void Keep(List<long> kept, List<long> content)
    {
        kept.Clear();
        kept.AddRange(content);
    }

    private static bool Equal(List<long> a, List<long> b) => CollectionsMarshal.AsSpan(a).SequenceEqual(CollectionsMarshal.AsSpan(b));
}
