using System.Numerics;
using Quorvel.Engine.Html;
using Quorvel.Engine.Input;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;

namespace Quorvel.Engine.Tests.Html;

/// <summary>An HTML layer over a temporary resource folder, measured with fixed-width text (5 px a character at 10 px).</summary>
internal sealed class HtmlFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("html-layer-").FullName;

    public HtmlFixture(int width = 400, int height = 300)
    {
        Resources = new ResourceStore(folder);
        Layer = new HtmlLayer(Resources, () => new FixedWidthTextMeasurer());
        Layer.SetViewport(width, height);
    }

    public ResourceStore Resources { get; }
    public HtmlLayer Layer { get; }
    public InputState Input { get; } = new();

    /// <summary>Writes a packaged PNG of the given size (only its header is read by the layout).</summary>
    public void AddImage(string path, int width, int height)
    {
        var full = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var header = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        File.WriteAllBytes(full, header);
    }

    /// <summary>One frame with the pointer at (x, y) from the top-left.</summary>
    public void Pointer(float x, float y, bool? left = null, float wheel = 0)
    {
        Input.BeginFrame();
        Input.SetMousePosition(new Vector2(x, Layer.ViewportHeight - y));
        if (left is { } down) Input.SetMouseButton(MouseButton.Left, down);
        if (wheel != 0) Input.AddMouseWheel(wheel);
        Layer.Step(Input, 0.02f);
    }

    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Dispose() => Directory.Delete(folder, true);
}
