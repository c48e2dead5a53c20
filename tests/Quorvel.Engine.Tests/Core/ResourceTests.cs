/*
 * Exercises resource lookup and parsing with small inputs built by hand. ResourceTests writes
 * files under a temporary root, which Dispose deletes with its contents, and asks ResourceStore
 * for them by relative path. The properties and image size tests parse bytes from memory instead.
 */
using System.Text;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Core;

public sealed class ResourceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quorvel-res").FullName;

    public void Dispose() => Directory.Delete(root, true);

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Fills in only the signature and the big-endian sizes at offsets 16 and 20. The other bytes,
    /// chunk length and type included, stay zero, so a size reader that insisted on them would fail
    /// these tests.
    /// </summary>
    private static byte[] PngHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    [Fact]
    public void ResourcesAreFoundByPathWithoutExtension()
    {
        Write("raw/topo.xml", Encoding.UTF8.GetBytes("\uFEFF<a/>"));
        Write("drawable/vue.png", PngHeader(12, 7));
        var store = new ResourceStore(root);
        Assert.Equal("<a/>", store.LoadText("raw/topo")!.Text);
        Assert.True(store.Exists("raw/topo"));
        Assert.False(store.Exists("raw/missing"));
        var texture = store.LoadTexture("drawable/vue");
        Assert.Equal((12, 7), (texture!.Width, texture.Height));
        Assert.Null(store.LoadTexture("raw/topo"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("raw/../../x")]
    public void PathsOutsideTheAssetsFolderAreRefused(string path)
    {
        Assert.Null(new ResourceStore(root).LoadText(path));
    }

    [Fact]
    public void PropertiesKeepFileOrderAndDecodeUtf8()
    {
        // The backslash at the line end joins the next line without its indent, so b becomes "cd".
        // An escaped space stays in the key, and a key without a separator gets an empty value.
        var text = "# comment\nnb_images=2\nvue_été = http://x/été.JPG\nb:c\\\n  d\nsp\\ ace=\\u00e9\\n\n! other\nempty\n";
        var entries = PropertiesReader.Read(Encoding.UTF8.GetBytes(text));
        Assert.Equal(new[]
        {
            new KeyValuePair<string, string>("nb_images", "2"),
            new("vue_été", "http://x/été.JPG"),
            new("b", "cd"),
            new("sp ace", "é\n"),
            new("empty", ""),
        }, entries);
    }

    [Fact]
    public void ImageSizesAreReadFromHeaders()
    {
        Assert.Equal((640, 480), ImageHeader.ReadSize(PngHeader(640, 480)));
        // The APP0 segment has to be skipped to reach the frame header at FF C0, where height
        // comes before width: 01 2C is 300 and 00 C8 is 200.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0x2C, 0x00, 0xC8, 0x03, 0, 0, 0, 0];
        Assert.Equal((200, 300), ImageHeader.ReadSize(jpeg));
        Assert.Null(ImageHeader.ReadSize("not an image"u8));
    }
}
