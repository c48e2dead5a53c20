using static Assets.QuorvelEngine.script.JaxoConstants;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>
/// Turns one pictogram entry of the topo data file into a pictogram: picks the kind and fixes its size,
/// maximum scale, colours and text style.
/// </summary>
public class PictoFactory
{
    public static readonly float refugeSize = 0.25f;
    public static readonly float refugeMaxScale = 7.5f;
    public static readonly float lacSize = 0.35f;
    public static readonly float textSize = 0.35f;
    public static readonly float lacMaxScale = 6f;
    public static readonly float textMaxScale = 6f;
    public static readonly float sommetsSize = 0.25f;
    public static readonly float sommetMaxScale = 7.5f;
    public static readonly float colsSize = 0.25f;
    public static readonly float colMaxScale = 7.5f;
    public static readonly float parkingSize = 0.125f;
    public static readonly float pointVueSize = 0.166f;
    public static readonly float embranchementSize = 0.166f;
    public static readonly float detailSize = 0.25f;
    public static readonly float detailMaxScale = 7.5f;
    public static readonly float randoNumSize = 0.22f;
    public static readonly float randoNumMaxScale = 20f;
    public static readonly float defaultImageSize = 0.16f;
    public static readonly float defaultImageMaxScale = 7.5f;

    // The label styles that the atlas images are drawn in; the asset builder draws them from these values.
    /// <summary>Font size of the text labels (lakes, free texts).</summary>
    public const int labelTextSize = 20;
    /// <summary>Font size of the boxed labels (summits, passes, points of interest).</summary>
    public const int boxTextSize = 25;
    /// <summary>Font size handed to the huts, whose label image sets its own.</summary>
    public const int refugeTextSize = 0;
    public const float lacStrokeWidth = 4;
    /// <summary>Lakes and free texts are written in italics.</summary>
    public const bool textItalic = true;
    public const bool sommetText2Right = true;
    public const bool colText2Right = false;
    public const int colCircleColor = COLOR_WHITE_INT;
    public const int pictoLineColor = COLOR_BLACK_INT;
    public const int lacContourColor = COLOR_WHITE_INT;
    public static readonly int lacTextColor = JaxoUtils.rgbToInt(COLOR_TEXT_LAC);
    public static readonly int sommetRectColor = JaxoUtils.rgbToInt(COLOR_RECT_PIC);
    public static readonly int colRectColor = JaxoUtils.rgbToInt(COLOR_RECT_COL);
    public static readonly int altitudeRectColor = JaxoUtils.rgbToInt(COLOR_RECT_ALTITUDE);
    /// <summary>Text elevation of the text labels above the ground.</summary>
    private const double groundElevation = 0;

    private readonly GeoLocalisation geoLoc;
    private readonly GeometryProjection geoProj;
    private readonly PictoAtlas pictoAtlas;
    /// <summary>The kinds declared by the topo data file; a live view of the scene controller's registry.</summary>
    public readonly IReadOnlyDictionary<string, ImagePictoProperties> userImagePictoMap;
    /// <summary>The built-in kinds; a live view of the scene controller's registry.</summary>
    public readonly IReadOnlyDictionary<string, ImagePictoProperties> imagePictoMap;

    public PictoFactory(GeoLocalisation geoLoc, GeometryProjection geoProj, PictoAtlas pictoAtlas,
        IReadOnlyDictionary<string, ImagePictoProperties> imagePictoMap,
        IReadOnlyDictionary<string, ImagePictoProperties> userImagePictoMap)
    {
        this.geoLoc = geoLoc;
        this.geoProj = geoProj;
        this.pictoAtlas = pictoAtlas;
        this.imagePictoMap = imagePictoMap;
        this.userImagePictoMap = userImagePictoMap;
    }

    public TextPicto createLacPicto(string name, double latitude, double longitude, bool alignLeft) =>
        new(name, lacSize, latitude, longitude, groundElevation, lacTextColor, lacContourColor, labelTextSize, lacMaxScale,
            alignLeft, textItalic, geoLoc, geoProj, lacStrokeWidth, pictoAtlas);

    public DoubleRoundRectPicto createSommetPicto(string name, string altitude, double latitude, double longitude)
    {
        var picto = new DoubleRoundRectPicto(name, altitude, COLOR_BLACK_INT, sommetRectColor, altitudeRectColor,
            sommetsSize, boxTextSize, pictoLineColor, latitude, longitude, latitude, longitude, geoLoc, geoProj,
            sommetText2Right, pictoAtlas, PictoTypes.localized(PictoTypes.SommetKey));
        picto.setMaxScale(sommetMaxScale);
        return picto;
    }

    public DoubleRoundRectPicto createColPicto(string name, string altitude, double latitude, double longitude)
    {
        var picto = new DoubleRoundRectPicto(name, altitude, COLOR_BLACK_INT, colRectColor, altitudeRectColor,
            colsSize, boxTextSize, pictoLineColor, colCircleColor, latitude, longitude, latitude, longitude, geoLoc, geoProj,
            colText2Right, pictoAtlas, PictoTypes.localized(PictoTypes.ColKey));
        picto.setMaxScale(colMaxScale);
        return picto;
    }

    public RefugePicto createRefugePicto(string name, int color, bool rightCircle, double latitude, double longitude)
    {
        var picto = new RefugePicto(name, refugeSize, color, rightCircle, refugeTextSize, latitude, longitude,
            latitude, longitude, geoLoc, geoProj, pictoAtlas);
        picto.setMaxScale(refugeMaxScale);
        return picto;
    }

    public TextPicto createTextPicto(string name, double latitude, double longitude, int color, int colorContour,
        bool alignLeft, float strokeWidth) =>
        new(name, textSize, latitude, longitude, groundElevation, color, colorContour, labelTextSize, textMaxScale,
            alignLeft, textItalic, geoLoc, geoProj, strokeWidth, pictoAtlas);

    public DetailPicto createDetailPicto(string name, double latitude, double longitude)
    {
        var picto = new DetailPicto(name, detailSize, boxTextSize, latitude, longitude, geoLoc, geoProj, pictoAtlas);
        picto.setMaxScale(detailMaxScale);
        return picto;
    }

    public RandoNumPicto createRandoNumPicto(int color, string name, double latitude, double longitude)
    {
        var picto = new RandoNumPicto(randoNumSize, color, name, latitude, longitude, geoLoc, geoProj, pictoAtlas);
        picto.setMaxScale(randoNumMaxScale);
        return picto;
    }

    public StationSkiPicto createStationSkiPicto(string name, double latitude, double longitude, bool alignLeft) =>
        new(name, textSize, latitude, longitude, textMaxScale, alignLeft, geoLoc, geoProj, pictoAtlas);

    /// <summary>
    /// The pictogram of an image kind, looked up among the topo data file's kinds first, then the built-in ones
    /// (exact key); none, silently, for a kind neither knows.
    /// </summary>
    public ImageAndTextPicto? createImageAndTextPicto(string? text, double latitude, double longitude, string kind,
        int colorText, int colorContour, bool alignLeft, float strokeWidth, PictoUtils.Positions imagePos)
    {
        var properties = userImagePictoMap.GetValueOrDefault(kind) ?? imagePictoMap.GetValueOrDefault(kind);
        if (properties == null) return null;
        var picto = new ImageAndTextPicto(properties.size, text, colorText, colorContour, alignLeft, strokeWidth,
            pictoLineColor, latitude, longitude, geoLoc, geoProj, properties.imagePath, properties.pictoLabel, kind,
            imagePos, pictoAtlas);
        picto.setMaxScale(properties.maxScale);
        return picto;
    }

    /// <summary>The icon of a kind, without text.</summary>
    public ImageAndTextPicto? createImagePicto(double latitude, double longitude, string kind) =>
        createImageAndTextPicto(null, latitude, longitude, kind, 0, 0, false, 0, PictoUtils.Positions.UNDEFINED);
}
