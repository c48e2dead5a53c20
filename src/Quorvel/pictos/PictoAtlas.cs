/*
 * Reads an XML description of packed images into a dictionary that maps each image name to its
 * page texture, pixel rectangle and ready-made quad fractions. The constructor fetches the
 * description and loads it at once, so a caller gets either a filled atlas or an exception.
 * Loading parses the root, then walks each texture element, fetches its page, turns on mipmapping
 * and checks the images listed inside it. Afterwards getImage only looks names up. PictoUtils
 * normalises a composed name before asking, and turns the stored fractions into quads.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// The prebuilt label, badge and circle images, packed into a few textures and found by their
/// normalised name. Reads the text resource "atlas" and the textures it lists.
/// </summary>
public class PictoAtlas
{
    public const string AtlasResourceName = "atlas";
    private const string PngExtension = ".png";
    /// <summary>An opaque white square of a page, sampled by the leader lines so they batch with the labels.</summary>
    public const string WhiteImageName = "white";

    public static readonly string el_root = "atlas";
    public static readonly string el_texture = "texture";
    public static readonly string el_image = "image";
    public static readonly string at_file = "file";
    public static readonly string at_name = "name";
    public static readonly string at_x = "x";
    public static readonly string at_y = "y";
    public static readonly string at_width = "width";
    public static readonly string at_height = "height";
    public static readonly string at_xOffset = "xOffset";
    public static readonly string at_yOffset = "yOffset";
    public static readonly string at_transWidth = "transWidth";
    public static readonly string at_transHeight = "transHeight";

    /// <summary>
    /// May be null when the resource is absent; parseRoot turns that into the exception.
    /// </summary>
    private readonly TextAsset? xmlFile;
    private readonly IAtlasResources resources;
    /// <summary>
    /// One map for all pages, so an image name has to be unique across the whole atlas and not just
    /// within its texture element.
    /// </summary>
    protected Dictionary<string, PictoAtlasImage> imagesMap;

    /// <summary>Builds the atlas; throws <see cref="PictoAtlasException"/> when it cannot be complete.</summary>
    public PictoAtlas(Component? topo3d) : this(topo3d, LocalizedAtlasResources.instance)
    {
    }

    internal PictoAtlas(Component? topo3d, IAtlasResources resources)
    {
        // Ordinal comparison makes names case-sensitive and independent of culture. The map, the
        // resources and the XML asset must all be set before load, which reads them.
        imagesMap = new Dictionary<string, PictoAtlasImage>(StringComparer.Ordinal);
        this.resources = resources;
        xmlFile = resources.getLocalizedTextResource(AtlasResourceName);
        load(topo3d);
    }

    public void load(Component? topo3d)
    {
        try
        {
            readDescription(parseRoot());
        }
        catch (PictoAtlasException failure)
        {
            // A failure can come after some pages were read; clearing keeps a half-filled map from
            // answering lookups.
            imagesMap.Clear();
            Log.Error(failure.Message);
            throw;
        }
    }

    /// <summary>The image stored under exactly this name, or null.</summary>
    public PictoAtlasImage? getImage(string name) => imagesMap.GetValueOrDefault(name);

    private XmlElement parseRoot()
    {
        if (xmlFile == null) throw new PictoAtlasException("ATLAS DESCRIPTION MISSING : " + AtlasResourceName);
        // Without a resolver the document fetches no external DTD or entity.
        var document = new XmlDocument { XmlResolver = null };
        var settings = SecureXml.CreateReaderSettings();
        try
        {
            using var reader = XmlReader.Create(new StringReader(xmlFile.Text), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            // Wrapped so that malformed XML takes the same path through load as a missing page:
            // map cleared, message logged, exception passed on.
            throw new PictoAtlasException("ATLAS DESCRIPTION INVALID : " + e.Message, e);
        }
        var root = document.DocumentElement;
        if (root == null || root.Name != el_root)
            throw new PictoAtlasException("ATLAS DESCRIPTION INVALID : no root element \"" + el_root + "\"");
        return root;
    }

    private void readDescription(XmlElement root)
    {
        foreach (var textureElement in root.ChildNodes.OfType<XmlElement>().Where(e => e.Name == el_texture))
        {
            // The lookup name has no extension: "page1.png" becomes "page1". The match is
            // case-sensitive, so "page1.PNG" stays as it is.
            var name = textureElement.GetAttribute(at_file).Replace(PngExtension, "", StringComparison.Ordinal);
            var texture = resources.getLocalizedTextureResource(name)
                ?? throw new PictoAtlasException("ATLAS TEXTURE MISSING : " + name);
            useMipmaps(texture);
            foreach (var imageElement in textureElement.ChildNodes.OfType<XmlElement>().Where(e => e.Name == el_image))
            {
                var image = readImage(imageElement, texture, name);
                var imageName = imageElement.GetAttribute(at_name);
                // A repeated name is only logged and does not stop the load, unlike a missing page
                // or a bad rectangle.
                if (imagesMap.TryGetValue(imageName, out var earlier))
                    Log.Warning($"ATLAS IMAGE NAME TWICE : \"{imageName}\" on {earlier.textureName} and {name}; the later one is used");
                imagesMap[imageName] = image;
                // For an 8 × 8 white image at x 100, y 200 on a 1024 × 1024 page this gives
                // (104/1024, 1 − 204/1024). The middle is used so that filtering stays away from
                // the neighbouring images.
                if (imageName == WhiteImageName) texture.WhiteTexel = centreTexel(image);
            }
        }
    }

    // Labels are mostly drawn at a half or a third of their pixel size; the pages keep their
    // images apart by a few transparent pixels, enough for the first mipmap levels.
    private static void useMipmaps(Texture texture)
    {
        texture.Filter = TextureFilter.Trilinear;
        texture.Mipmaps = true;
    }

    /// <summary>Texture coordinates (v upward) of the middle of an image.</summary>
    private static Vector2 centreTexel(PictoAtlasImage image) =>
        new((image.x + image.width / 2) / image.texture.Width, 1 - (image.y + image.height / 2) / image.texture.Height);

    private static PictoAtlasImage readImage(XmlElement element, Texture texture, string textureName)
    {
        var name = element.GetAttribute(at_name);
        // Throws only when the attribute is absent; a written 0 passes here and is judged by the
        // size and bounds checks below.
        int required(string attribute) => readInt(element, attribute, name)
            ?? throw invalidImage(name, "attribute \"" + attribute + "\" missing");
        var x = required(at_x);
        var y = required(at_y);
        var width = required(at_width);
        var height = required(at_height);
        // The last four attributes describe trimming and are optional. Without them the image
        // counts as untrimmed: no offset, and an original size equal to the packed size.
        var xOffset = readInt(element, at_xOffset, name) ?? 0;
        var yOffset = readInt(element, at_yOffset, name) ?? 0;
        var transWidth = readInt(element, at_transWidth, name) ?? width;
        var transHeight = readInt(element, at_transHeight, name) ?? height;
        // The original sizes are divisors in the PictoAtlasImage constructor, so zero must be
        // stopped here.
        if (width <= 0 || height <= 0 || transWidth <= 0 || transHeight <= 0)
            throw invalidImage(name, "empty size");
        // The sum is taken as long because an int sum could wrap: x 2147483647 plus width 1 would
        // turn negative and pass the test.
        if (x < 0 || y < 0 || (long)x + width > texture.Width || (long)y + height > texture.Height)
            throw invalidImage(name, "outside its texture " + textureName);
        return new PictoAtlasImage(texture, textureName, x, y, width, height, xOffset, yOffset,
            transWidth, transHeight, texture.Width, texture.Height);
    }

    private static int? readInt(XmlElement element, string attribute, string imageName)
    {
        // The attribute node is null only when the attribute is absent, so an empty value goes on
        // to the parser and is rejected instead of taking a default.
        var text = element.GetAttributeNode(attribute)?.Value;
        if (text == null) return null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw invalidImage(imageName, "attribute \"" + attribute + "\" is not an integer: " + text);
    }

    private static PictoAtlasException invalidImage(string name, string reason) =>
        new("ATLAS IMAGE INVALID : " + name + " : " + reason);

    /// <summary>
    /// One image of the atlas. Fractions count rows from the top of the texture, as the
    /// description does; the quads turn them into upward texture coordinates (1 − v).
    /// </summary>
    public class PictoAtlasImage
    {
        /// <summary>Pixels of an untrimmed image per scene unit at size factor 1.</summary>
        public const float PixelsPerUnit = 64f;

        public readonly Texture texture;
        public readonly string textureName;
        public readonly float uMin;
        public readonly float uMax;
        public readonly float vMin;
        public readonly float vMax;
        /// <summary>
        /// The pixel rectangle is kept beside the fractions because PictoIcon.In and centreTexel
        /// work from the full width and height, whereas uMax and vMax stop one pixel short.
        /// </summary>
        public readonly float x;
        public readonly float y;
        public readonly float width;
        public readonly float height;
        /// <summary>
        /// Pixels from the left and top edges of the untrimmed image to the packed part.
        /// </summary>
        public readonly float x_offset;
        public readonly float y_offset;
        public readonly float originalWidth;
        public readonly float originalHeight;
        public readonly float uMinOrig;
        public readonly float uMaxOrig;
        public readonly float vMinOrig;
        public readonly float vMaxOrig;
        public readonly float planeScaleX;
        public readonly float planeScaleY;

        public PictoAtlasImage(Texture texture, string textureName, float x, float y, float width, float height,
            float x_offset, float y_offset, float originalWidth, float originalHeight,
            float textureWidth, float textureHeight)
        {
            this.texture = texture;
            this.textureName = textureName;
            this.x = x;
            this.y = y;
            this.width = width;
            this.height = height;
            this.x_offset = x_offset;
            this.y_offset = y_offset;
            this.originalWidth = originalWidth;
            this.originalHeight = originalHeight;
            // With x 10, width 20 and a page 100 wide, uMin is 0.1 and uMax is 29/100 = 0.29.
            uMin = x / textureWidth;
            uMax = (x + width - 1) / textureWidth;
            vMin = y / textureHeight;
            vMax = (y + height - 1) / textureHeight;
            // Same one-pixel reduction as uMax, so quad and texture range both span 19 of 20
            // pixels and the scale holds. With offset 5 and original width 40 the range is 0.125
            // to 0.6; getSubPlane subtracts a half to centre the untrimmed image.
            uMinOrig = x_offset / originalWidth;
            uMaxOrig = (width + x_offset - 1) / originalWidth;
            vMinOrig = y_offset / originalHeight;
            vMaxOrig = (height + y_offset - 1) / originalHeight;
            // Scene units at size factor 1, from the untrimmed size: 128 pixels give 2 units.
            // Trimming therefore does not change how large the image is drawn.
            planeScaleX = originalWidth / PixelsPerUnit;
            planeScaleY = originalHeight / PixelsPerUnit;
        }
    }
}
