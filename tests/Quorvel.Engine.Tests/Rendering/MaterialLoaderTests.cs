/*
 * Runs MaterialLoader over real files in a temporary folder, one material per text file under
 * "materials", named after the file. The tests write the files first and load them afterwards,
 * either through LoadFolder into a library of their own or by creating a Runtime, which fills its
 * Materials itself. They cover the full set of keys used here, the defaults, rejection of
 * malformed files and independence from the culture.
 */
using System.Numerics;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class MaterialLoaderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvel-mat").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Creates the missing parent folders first, because WriteAllText fails when the directory does
    /// not exist.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private void WritePng(string relative, int width, int height)
    {
        // Holds only the leading bytes and the size, big-endian at offsets 16 and 20, with no
        // pixel data. That suits tests which ask for width and height but never for pixels.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, b);
    }

    [Fact]
    public void EveryKeyOfAMaterialFileIsRead()
    {
        WritePng("textures/dash.png", 64, 4);
        Write("materials/Dotted.txt", """
            # dashes
            shader = Unlit/Transparent
            color = 1, 0.5, 0.25, 0.75
            texture = textures/dash
            textureWrap = repeat
            textureFilter = point
            textureScale = 4, 1.5
            renderQueue = 3001
            float._Glow = 2.5
            """);

        // Must come after the files are written, since nothing else in this test loads them.
        var runtime = new Runtime(new ResourceStore(root));

        var m = runtime.Materials.Get("Dotted")!;
        Assert.Equal(Shaders.UnlitTransparent, m.ShaderName);
        Assert.Equal(new ColorF(1, 0.5f, 0.25f, 0.75f), m.Color);
        // The material names the texture without its extension, so finding the 64 by 4 image also
        // proves that the .png file was resolved.
        Assert.Equal((64, 4), (m.MainTexture!.Width, m.MainTexture.Height));
        Assert.Equal(TextureWrap.Repeat, m.MainTexture.Wrap);
        Assert.Equal(TextureFilter.Point, m.MainTexture.Filter);
        Assert.Equal(new Vector2(4, 1.5f), m.MainTextureScale);
        Assert.Equal(3001, m.RenderQueue);
        Assert.Equal(2.5f, m.GetFloat("_Glow"));
    }

    [Fact]
    public void DefaultsAreAPlainOpaqueWhiteMaterial()
    {
        // Only three numbers are given, so the expected alpha of 1 is a default, as are the
        // shader, the queue and the missing texture.
        Write("materials/Plain.txt", "color = 0.2, 0.4, 0.6\n");
        var library = new MaterialLibrary();
        MaterialLoader.LoadFolder(new ResourceStore(root), library);
        var m = library.Get("Plain")!;
        Assert.Equal((Shaders.Unlit, Material.GeometryQueue, (Texture?)null), (m.ShaderName, m.RenderQueue, m.MainTexture));
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 1), m.Color);
    }

    /// <summary>
    /// Each line breaks one rule: too few numbers, a word for a number, a fraction for an integer
    /// queue, one scale value instead of two, a texture that does not exist, a wrap mode without a
    /// texture, and an unknown key.
    /// </summary>
    [Theory]
    [InlineData("color = 1, 2")]
    [InlineData("color = red, 0, 0")]
    [InlineData("renderQueue = 3000.5")]
    [InlineData("textureScale = 1")]
    [InlineData("texture = textures/missing")]
    [InlineData("textureWrap = repeat")]
    [InlineData("shininess = 3")]
    public void AMalformedFileIsLoggedAndSkippedWhileTheOthersLoad(string badLine)
    {
        Write("materials/Bad.txt", badLine);
        Write("materials/Good.txt", "renderQueue = 3000");
        // The extension alone must keep this file out; it is not expected in the library.
        Write("materials/notes.md", "not a material");
        var library = new MaterialLibrary();

        // Capturing has to start before loading, or the error entry checked at the end would be
        // missed.
        using var log = Log.Capture();
        MaterialLoader.LoadFolder(new ResourceStore(root), library);

        Assert.False(library.Contains("Bad"));
        Assert.True(library.Contains("Good"));
        Assert.False(library.Contains("notes"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("materials/Bad"));
    }

    [Fact]
    public void NumbersAreReadTheSameWhateverTheCurrentCulture()
    {
        Write("materials/M.txt", "textureScale = 2.5, 1");
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // French writes decimals with a comma, so a parser using the current culture would not
        // read "2.5" as two and a half.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var library = new MaterialLibrary();
            MaterialLoader.LoadFolder(new ResourceStore(root), library);
            Assert.Equal(new Vector2(2.5f, 1), library.Get("M")!.MainTextureScale);
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests on this thread do not
            // run under the French culture.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
