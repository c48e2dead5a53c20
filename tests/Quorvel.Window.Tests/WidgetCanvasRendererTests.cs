/*
 * Checks the widget renderer by the pixels it really draws. Each test hands Render a canvas
 * builder and a texture lookup; Render loads a scene with that one canvas, draws it once off
 * screen and returns upright pixels, row 0 at the top. Widget and Label place content by its
 * lower-left corner, and TopLitRow reduces a text drawing to one comparable row number. Widget
 * positions count upwards and pixel rows downwards, hence the Height - y in the assertions.
 */
using System.Numerics;
using Quorvel.Engine.Text;
using Quorvel.Engine;
using Quorvel.Engine.Devices;
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Widgets;
using Raylib_cs;
using EngineColor = Quorvel.Engine.Rendering.ColorF;
using EngineTexture = Quorvel.Engine.Rendering.Texture;
using Image = Quorvel.Engine.Widgets.Image;

namespace Quorvel.Window.Tests;

/// <summary>Draws small canvases into an off-screen target of a real (hidden) window and reads the pixels back.</summary>
[Collection(RaylibWindow.Name)]
public sealed class WidgetCanvasRendererTests
{
    /// <summary>
    /// Window, Screen and render target all take this size, and the pixel positions in the
    /// assertions rely on it.
    /// </summary>
    private const int Width = 320;
    private const int Height = 200;
    /// <summary>
    /// Serves as a lookup key: TwoBandTexture ignores which texture it is given, so the green and
    /// blue bands appear instead of this black pixel.
    /// </summary>
    private static readonly EngineTexture Marker = EngineTexture.FromPixels("marker", 1, 1, [0, 0, 0, 255]);

    [WindowFact]
    public void Plain_and_textured_images_land_upright_where_their_rectangles_say()
    {
        var pixels = Render(canvas =>
        {
            Widget(canvas, new Vector2(0, 0), new Vector2(100, 50)).AddComponent(new Image { Color = new EngineColor(1, 0, 0, 1) });
            Widget(canvas, new Vector2(200, 100), new Vector2(40, 40)).AddComponent(new RawImage { Texture = Marker });
        }, TwoBandTexture);

        // Screen y grows upwards; image rows grow downwards.
        Assert.Equal(new Color(255, 0, 0, 255), pixels.At(50, Height - 25));
        // Height 75 lies above the 50-high red image, so the clear colour must still be there.
        Assert.Equal(new Color(0, 0, 0, 255), pixels.At(50, Height - 75));
        // The image covers heights 100 to 140, so 130 falls in its top half and 110 in its bottom
        // half; an upside-down draw would swap the two colours.
        Assert.Equal(new Color(0, 255, 0, 255), pixels.At(220, Height - 130));
        Assert.Equal(new Color(0, 0, 255, 255), pixels.At(220, Height - 110));
    }

    [WindowFact]
    public void Accented_capitals_carry_their_accents()
    {
        var plain = TopLitRow(Render(canvas => Label(canvas, "E"), _ => null));
        var accented = TopLitRow(Render(canvas => Label(canvas, "É"), _ => null));

        // A smaller row is higher up. The margin of 2 keeps a slight edge difference from passing:
        // with E at row 80, É must start at row 77 or above.
        Assert.True(accented < plain - 2, $"É starts at row {accented}, E at row {plain}");
    }

    // Bottom half blue, top half green, uploaded bottom row first like every engine texture.
    private static Texture2D? TwoBandTexture(EngineTexture texture)
    {
        var image = Raylib.GenImageColor(4, 4, new Color(0, 255, 0, 255));
        // Rows 2 and 3 are the lower half in image order; the flip below then puts the blue rows
        // first.
        Raylib.ImageDrawRectangle(ref image, 0, 2, 4, 2, new Color(0, 0, 255, 255));
        Raylib.ImageFlipVertical(ref image);
        var uploaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return uploaded;
    }

    private static Engine.Scene.SceneObject Widget(Engine.Scene.SceneObject canvas, Vector2 position, Vector2 size)
    {
        var obj = canvas.Scene!.CreateObject("widget", canvas.Transform);
        // With anchors and pivot all at zero, the position is the widget's lower-left corner
        // measured from the canvas's, and SizeDelta is its full size.
        var rect = obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = size });
        rect.AnchoredPosition = position;
        return obj;
    }

    private static void Label(Engine.Scene.SceneObject canvas, string text) =>
        Widget(canvas, new Vector2(20, 20), new Vector2(200, 160)).AddComponent(new Text
        {
            Content = text, FontSize = 80, Color = EngineColor.White, Alignment = TextAnchor.MiddleLeft,
        });

    private static int TopLitRow(ImagePixels pixels)
    {
        // Rows are scanned from the top, so the first hit is the highest one; the threshold passes
        // over faint antialiased edge pixels.
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (pixels.At(x, y).R > 128) return y;
        throw new InvalidOperationException("Nothing was drawn.");
    }

    private static ImagePixels Render(Action<Engine.Scene.SceneObject> build, Func<EngineTexture, Texture2D?> textures)
    {
        // The raylib texture calls below need an open window with its graphics context.
        RaylibWindow.EnsureOpen(Width, Height);
        var runtime = new Runtime(ResourceStore.FindDefault(), new Screen { Width = Width, Height = Height });
        runtime.Scenes.Register("widgets", scene =>
        {
            var canvas = scene.CreateObject("JaxoCanvas");
            canvas.AddComponent<Canvas>();
            build(canvas);
        });
        runtime.Scenes.LoadScene("widgets");
        using var renderer = new WidgetCanvasRenderer(runtime.Resources);
        runtime.TextMeasurer = renderer.TextMeasurer;
        // Remembers null answers too, so the lookup runs once per texture and the finally block
        // can release each upload.
        var uploaded = new Dictionary<EngineTexture, Texture2D?>();
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            renderer.Draw(runtime, t => uploaded.TryGetValue(t, out var gpu) ? gpu : uploaded[t] = textures(t));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render targets read back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return new ImagePixels(image);
        }
        finally
        {
            foreach (var gpu in uploaded.Values)
                if (gpu is { } t) Raylib.UnloadTexture(t);
            Raylib.UnloadRenderTexture(target);
        }
    }
}
