using System.Numerics;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// The flat textured quads of the pictograms: atlas images, icons, and a text label with an icon
/// beside it. Every quad lies in its own x/y plane facing −z, is a child of the scene object "Pictos",
/// carries its own sprite material(s) and turns to face the camera every frame.
/// </summary>
public static partial class PictoUtils
{
    public const string PictosObjectName = "Pictos";
    public const string IconQuadName = "picto";
    public const string DoubleQuadName = "picto double";
    public const string IconFolder = "icones/";
    private const string PictoMaterialObjectName = "picto";
    private const float Half = 0.5f;
    private const float Percent = 100f;

    private static readonly string pictoMaterialName = Shaders.Sprite;
    private static SceneObject? pictoParentObj;

    // Vertex order of a quad: bottom-left, bottom-right, top-left, top-right; both triangles run
    // clockwise as seen from −z.
    private static readonly int[] QuadTriangles = [0, 2, 1, 2, 3, 1];
    private const int QuadVertexCount = 4;
    // Shared by every quad, like the triangles: no quad changes them.
    private static readonly int[] SecondQuadTriangles = QuadTriangles.Select(i => i + QuadVertexCount).ToArray();
    private static readonly Vector3[] QuadNormals = facingNormals(QuadVertexCount);
    private static readonly Vector3[] DoubleQuadNormals = facingNormals(2 * QuadVertexCount);

    /// <summary>The atlas quad of a composed image name; none without atlas, or, logged, when the atlas lacks the name.</summary>
    public static SceneObject? createBillboard(float scale, PictoAtlas? pictoAtlas, string textureName)
    {
        if (pictoAtlas == null) return null;
        var image = getAtlasImage(pictoAtlas, textureName);
        if (image == null)
        {
            Log.Warning("Pas trouvé dans l'Atlas : " + ExportUtils.getNormalizedFilePath(textureName));
            return null;
        }
        return createBillboard(image, scale);
    }

    public static SceneObject createBillboard(PictoAtlas.PictoAtlasImage atlasImage, float size) =>
        createBillboard(atlasImage, size, 0);

    public static SceneObject createBillboard(PictoAtlas.PictoAtlasImage atlasImage, float size, float rightShiftPercent)
    {
        var plane = getSubPlane(size, atlasImage, rightShiftPercent);
        setTexture(plane, atlasImage.texture);
        setBillboarding(plane);
        return plane;
    }

    /// <summary>A square icon quad of side <paramref name="size"/>; <paramref name="textureName"/> and <paramref name="needAlpha"/> change nothing.</summary>
    public static SceneObject createBillboard(float size, PictoIcon? icon, string? textureName, bool needAlpha, bool shiftToTop)
    {
        var plane = getPlane(size, size, shiftToTop);
        setTexture(plane, icon);
        setBillboarding(plane);
        return plane;
    }

    public static SceneObject? createTextPlane(string text, int textColor, int contourColor, float scale, int textsize,
        bool alignLeft, bool italic, float strokeWidth, PictoAtlas? pictoAtlas) =>
        createBillboard(scale, pictoAtlas,
            new TextPictoTextureCreator(text, textColor, contourColor, scale, textsize, alignLeft, italic, strokeWidth).getTextureName());

    public static SceneObject? createRoundRectTextPlane(string text, int textColor, int rectColor, float scale, int textsize,
        float rightShiftPercent, PictoAtlas? pictoAtlas) =>
        createBillboard(scale, pictoAtlas, getRoundRectPictoName(text));

    public static SceneObject? createRoundRectTextPlaneDouble(string text, string text2, int textColor, int rectColor, int rectColor2,
        float scale, int textsize, bool text2Right, PictoAtlas? pictoAtlas) =>
        createBillboard(scale, pictoAtlas, getRoundRectDoublePictoName(text, text2, rectColor, text2Right));

    public static SceneObject? createRefugePlane(string text, int textColor, Color32 rectColor, int refugeColor, float scale,
        int textSize, bool rightCircle, PictoAtlas? pictoAtlas) =>
        createBillboard(scale, pictoAtlas, getRefugePictoName(text, refugeColor, rightCircle));

    /// <summary>The text label with the icon <paramref name="icon2"/> on the <paramref name="imagePosition"/> side; none, silently, without the label image.</summary>
    public static SceneObject? createTextPlaneWithImage(string text, int textColor, int contourColor, float scale, int textsize,
        bool alignLeft, bool italic, float strokeWidth, PictoIcon? icon2, float imageSize, Positions imagePosition, PictoAtlas? pictoAtlas)
    {
        var name = new TextPictoTextureCreator(text, textColor, contourColor, scale, textsize, alignLeft, italic, strokeWidth).getTextureName();
        var image = getAtlasImage(pictoAtlas, name);
        return image == null ? null : createBillboardDoubleTexture(scale, image, true, imageSize, icon2, imagePosition);
    }

    public static SceneObject createBillboardDoubleTexture(float scale, PictoAtlas.PictoAtlasImage image, bool needAlpha, float size2,
        PictoIcon? icon2, Positions imagePosition)
    {
        var plane = getDoubleSubPlane(image.planeScaleX * scale, image.planeScaleY * scale, size2, size2,
            image.uMin, image.uMax, 1 - image.vMax, 1 - image.vMin,
            image.uMinOrig, image.uMaxOrig, image.vMinOrig, image.vMaxOrig, imagePosition);
        return createBillboardDoubleTexture(plane, image.texture, icon2, needAlpha);
    }

    public static SceneObject createBillboardDoubleTexture(SceneObject plane, Texture? texture, PictoIcon? icon2, bool needAlpha)
    {
        setTextures(plane, texture, icon2);
        setBillboarding(plane);
        return plane;
    }

    /// <summary>
    /// The icon <paramref name="imageName"/>: its image in the atlas pages, so that it is drawn in the
    /// pictograms' batch, else the packaged icon (<see cref="getIconeTexture"/>); none, logged, when both lack it.
    /// </summary>
    public static PictoIcon? getIcone(string imageName, PictoAtlas? pictoAtlas)
    {
        var image = getAtlasImage(pictoAtlas, getIconePictoName(imageName));
        if (image != null) return PictoIcon.In(image);
        var texture = getIconeTexture(imageName);
        return texture == null ? null : PictoIcon.Whole(texture);
    }

    /// <summary>The packaged icon "icones/" + <paramref name="imageName"/>; none, logged, when it is missing.</summary>
    public static Texture? getIconeTexture(string imageName)
    {
        var path = IconFolder + imageName;
        var texture = SceneContext.Scene.Runtime.Resources.LoadTexture(path);
        if (texture == null) Log.Warning("Icone introuvable : " + path);
        return texture;
    }

    /// <summary>Icon quad: x from −scaleX/2 to scaleX/2, y centred or, with <paramref name="shiftToTop"/>, from 0 to scaleY.</summary>
    public static SceneObject getPlane(float scaleX, float scaleY, bool shiftToTop)
    {
        float left = -scaleX * Half, right = scaleX * Half;
        float bottom = -scaleY * Half, top = scaleY * Half;
        if (shiftToTop)
        {
            var shift = Math.Min(bottom, top);
            bottom -= shift;
            top -= shift;
        }
        return createPlaneObject(IconQuadName, new(left, bottom, 0), new(left, top, 0), new(right, bottom, 0), new(right, top, 0), 0, 0, 1, 1);
    }

    /// <summary>
    /// Atlas quad: the untrimmed image centred on the origin at <see cref="PictoAtlas.PictoAtlasImage.planeScaleX"/> ×
    /// <paramref name="scale"/> units wide, the trimmed image in its place; atlas rows count downward, texture v upward.
    /// </summary>
    public static SceneObject getSubPlane(float scale, PictoAtlas.PictoAtlasImage atlasImage, float rightShiftPercent)
    {
        var sx = atlasImage.planeScaleX * scale;
        var sy = atlasImage.planeScaleY * scale;
        var left = sx * (atlasImage.uMinOrig - Half);
        var right = sx * (atlasImage.uMaxOrig - Half);
        var top = sy * (Half - atlasImage.vMinOrig);
        var bottom = sy * (Half - atlasImage.vMaxOrig);
        if (rightShiftPercent != 0)
        {
            var shift = (right - left) * rightShiftPercent / Percent;
            left += shift;
            right += shift;
        }
        return createPlaneObject(atlasImage.textureName, new(left, bottom, 0), new(left, top, 0), new(right, bottom, 0), new(right, top, 0),
            atlasImage.uMin, 1 - atlasImage.vMax, atlasImage.uMax, 1 - atlasImage.vMin);
    }

    /// <summary>
    /// A text quad placed like an atlas quad and an icon quad of scaleX2 × scaleY2 beside it on the
    /// <paramref name="imagePosition"/> side; the pair is then lifted so that its lowest edge is on the anchor.
    /// The text's v range is taken as given (already upward); the icon spans its whole texture.
    /// </summary>
    public static SceneObject getDoubleSubPlane(float scaleX, float scaleY, float scaleX2, float scaleY2,
        float uMin, float uMax, float vMin, float vMax, float uMinOrig, float uMaxOrig, float vMinOrig, float vMaxOrig,
        Positions imagePosition)
    {
        var text = new Rectangle(scaleX * (uMinOrig - Half), scaleX * (uMaxOrig - Half), scaleY * (Half - vMaxOrig), scaleY * (Half - vMinOrig));
        var icon = new Rectangle(-scaleX2 * Half, scaleX2 * Half, -scaleY2 * Half, scaleY2 * Half);
        layOut(ref text, ref icon, imagePosition);
        var lift = Math.Abs(Math.Min(Math.Min(icon.Top, icon.Bottom), Math.Min(text.Bottom, text.Top)));
        text = text.MovedUp(lift);
        icon = icon.MovedUp(lift);
        return createDoublePlaneObject(DoubleQuadName,
            text.BottomLeft, text.TopLeft, text.BottomRight, text.TopRight,
            icon.BottomLeft, icon.TopLeft, icon.BottomRight, icon.TopRight,
            uMin, vMin, uMax, vMax, 0, 0, 1, 1);
    }

    public static SceneObject createPlaneObject(string name, Vector3 vec1, Vector3 vec7, Vector3 vec3, Vector3 vec9,
        float txMin, float tyMin, float txMax, float tyMax)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [vec1, vec3, vec7, vec9],
            Normals = QuadNormals,
            Uv = quadUvs(txMin, tyMin, txMax, tyMax),
            Triangles = QuadTriangles,
        };
        return createQuadObject(name, mesh);
    }

    public static SceneObject createDoublePlaneObject(string name, Vector3 vec1, Vector3 vec7, Vector3 vec3, Vector3 vec9,
        Vector3 vec1b, Vector3 vec7b, Vector3 vec3b, Vector3 vec9b,
        float uMin, float vMin, float uMax, float vMax, float uMin2, float vMin2, float uMax2, float vMax2)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [vec1, vec3, vec7, vec9, vec1b, vec3b, vec7b, vec9b],
            Normals = DoubleQuadNormals,
            Uv = [.. quadUvs(uMin, vMin, uMax, vMax), .. quadUvs(uMin2, vMin2, uMax2, vMax2)],
        };
        mesh.SetSubMeshes([QuadTriangles, SecondQuadTriangles]);
        return createQuadObject(name, mesh);
    }

    /// <summary>A new sprite material in the pictograms' render queue.</summary>
    public static Material createPictoMaterial() =>
        new(PictoMaterialObjectName, pictoMaterialName) { RenderQueue = JaxoConstants.PICTOS_RENDER_QUEUE };

    public static void setTexture(SceneObject obj, Texture? texture) =>
        obj.AddComponent<MeshRenderer>().Materials = [texturedMaterial(texture)];

    public static void setTexture(SceneObject obj, PictoIcon? icon) =>
        obj.AddComponent<MeshRenderer>().Materials = [iconMaterial(icon)];

    /// <summary>Sub-mesh 0 (the atlas text) with <paramref name="texture1"/>, sub-mesh 1 (the icon) with <paramref name="icon2"/>.</summary>
    public static void setTextures(SceneObject obj, Texture? texture1, PictoIcon? icon2) =>
        obj.AddComponent<MeshRenderer>().Materials = [texturedMaterial(texture1), iconMaterial(icon2)];

    public static void setBillboarding(SceneObject obj) => obj.AddComponent<PictoBillboarding>();

    /// <summary>Forgets the "Pictos" object (tests).</summary>
    internal static void ResetForTests() => pictoParentObj = null;

    /// <summary>The parent of every quad, made in the current scene on first use (again after a scene change).</summary>
    private static Transform pictoParent()
    {
        var scene = SceneContext.Scene;
        if (pictoParentObj == null || pictoParentObj.IsDestroyed || pictoParentObj.Scene != scene)
            pictoParentObj = scene.CreateObject(PictosObjectName);
        return pictoParentObj.Transform;
    }

    private static SceneObject createQuadObject(string name, Mesh mesh)
    {
        var obj = SceneContext.Scene.CreateObject(name, pictoParent());
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        return obj;
    }

    private static Material texturedMaterial(Texture? texture)
    {
        var material = createPictoMaterial();
        material.MainTexture = texture;
        return material;
    }

    private static Material iconMaterial(PictoIcon? icon)
    {
        var material = texturedMaterial(icon?.Texture);
        if (icon == null) return material;
        material.MainTextureScale = icon.Scale;
        material.MainTextureOffset = icon.Offset;
        return material;
    }

    private static Vector3[] facingNormals(int count) => Enumerable.Repeat(-Vector3.UnitZ, count).ToArray();

    private static Vector2[] quadUvs(float uMin, float vMin, float uMax, float vMax) =>
        [new(uMin, vMin), new(uMax, vMin), new(uMin, vMax), new(uMax, vMax)];

    private static void layOut(ref Rectangle text, ref Rectangle icon, Positions imagePosition)
    {
        switch (imagePosition)
        {
            case Positions.EAST:
            case Positions.WEST:
                var d = text.Left - icon.Right;
                var east = imagePosition == Positions.EAST;
                icon = icon.MovedRight(east ? -d : d);
                var centring = (east ? -1 : 1) * icon.Width * Half;
                text = text.MovedRight(centring);
                icon = icon.MovedRight(centring);
                var height = text.Height;
                text = text with { Bottom = 0, Top = height };
                icon = icon.MovedUp(height * Half);
                break;
            case Positions.NORTH:
                icon = icon.MovedUp(text.Top - icon.Bottom);
                break;
            case Positions.SOUTH:
                text = text.MovedUp(icon.Top - text.Bottom);
                break;
        }
    }

    /// <summary>An axis-aligned rectangle of a quad's plane (z = 0).</summary>
    private readonly record struct Rectangle(float Left, float Right, float Bottom, float Top)
    {
        public float Width => Right - Left;
        public float Height => Top - Bottom;
        public Vector3 BottomLeft => new(Left, Bottom, 0);
        public Vector3 TopLeft => new(Left, Top, 0);
        public Vector3 BottomRight => new(Right, Bottom, 0);
        public Vector3 TopRight => new(Right, Top, 0);

        public Rectangle MovedRight(float dx) => new(Left + dx, Right + dx, Bottom, Top);
        public Rectangle MovedUp(float dy) => new(Left, Right, Bottom + dy, Top + dy);
    }
}
