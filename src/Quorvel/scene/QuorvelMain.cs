using System.Numerics;

using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The scene controller of the map scene: owns the scene-wide objects, runs the start
/// sequence and the frame step with its tick and redraw on demand.
/// </summary>
public sealed partial class QuorvelMain : Component
{
    public const string DescriptionImagesResource = "image_desc";
    private const string ImageCountKey = "nb_images";
    private const float ScreenFactorReferenceHeight = 640f;
    private const float ScreenFactorGain = 1.8f;
    private const float ScreenFactorReferenceDpi = 326f;
    private const float LetterReferenceDpi = 304f;
    private const float DefaultDpi = 100f;
    private const float DpiScaleReference = 175f;
    private const float RecenterThreshold = 500f;
    private const float SkyRotationSpeed = 0.4f;
    private const int FirstViewSteps = 15;
    private const double NorthProbeLatitude = -0.01;

    // Scene settings
    public Transform? terrainLOD;
    public string topoXmlName = "";
    public GeolocPoints? geolocPoints;
    public GeoLocalisation? geoLoc;
    public GeometryProjection? geoProjection;
    public bool doNotFlickerRandos;
    public bool noGPX;

    internal bool isPaused;
    internal readonly List<AbstractPictogram> miscPictoList;
    internal readonly List<AbstractPictogram> lacsPictoList;
    internal readonly List<AbstractPictogram> sommetsPictoList;
    internal readonly List<AbstractPictogram> colsPictoList;
    internal readonly List<AbstractPictogram> linePictoList;
    internal readonly List<AbstractPictogram> allPictosList;
    internal readonly List<Polyline> polylines;
    internal readonly List<AbstractPictogram> flickeringPictos;
    internal bool pairSecond;
    internal float terrainShiftX;
    internal float terrainShiftZ;
    internal PictoAtlas? pictoAtlas;
    internal Camera? cam;
    internal Vector3 lookAt;
    internal Vector3 camPos;
    internal CameraSettings? camFocus;
    internal int camFocusSteps;
    internal float camYMin;
    internal CameraSettings? mainView;
    internal CameraSettings? defaultWalkSettings;
    internal bool walkMode;
    internal bool cinematicMode;
    public static readonly float walkElevationMin;
    internal float walkElevation;
    internal float walkCamDist = 5;
    internal CameraSettings? savedCamSettings;
    internal bool zenithalMode;
    internal GPSPicto? gpsPicto;
    internal bool gpsModeEnabled;
    internal List<Vector3>? gpsPoints;
    internal float xStartPos;
    internal float yStartPos;
    internal float xPrevPos;
    internal float yPrevPos;
    public static readonly float angle2Max;
    public static readonly float angle2Min;
    internal float angle1;
    internal float angle2;
    internal float tempAngle1;
    internal float tempAngle2;
    internal float dragGain = 0.0085f;
    internal float pinchGain = 1.3f;
    internal static float shiftGain;
    internal float camDist = 100;
    internal readonly float camDistMin = 10;
    internal readonly float camDistMax = 200;
    internal float oldDist = 1;
    internal Vector2 startMid;
    internal double northAngle;
    internal PickingManager? pickingManager;
    public static readonly float pickingSensibility;
    internal long pickingStart;
    public static readonly long clickMaxDelay;
    internal float mousePrevX;
    internal float mousePrevY;
    internal int clickCount;
    internal Vector3 previousMousPos;
    public static readonly int NONE;
    public static readonly int DRAG;
    public static readonly int ZOOM;
    public static readonly int MIDDLE_CLIC;
    internal int mode;
    public static readonly int CAMERA_FREE;
    public static readonly int CAMERA_COMPASS;
    internal int cameraMode;
    internal float screenFactor = 1;
    internal float userScale = 1;
    public static float SCREEN_DPI;
    public static float DPI_SCALE;
    internal bool displayNeedsUpdate = true;
    internal int renderWidth;
    internal int renderHeight;
    internal readonly int blitSrcWidth = 32;
    internal float blitDestWidth = 32;
    internal float blitDestHeight = 32;
    internal int frameWidth;
    internal int frameHeight;
    internal float fhw;
    internal float fhh;
    internal Texture? eastTexture;
    internal Texture? northTexture;
    internal Texture? westTexture;
    internal Texture? southTexture;
    internal Texture? sablierTexture;
    internal bool sablierVisible;
    internal double sreenDiagAngleCos;
    internal Dictionary<string, string>? descImagesMap;
    internal string gpxNameToImport;
    public static readonly float halfPI;
    public static readonly float frameDelayReference;
    public static readonly float horizontalFOV;
    public static float nearPlaneMin;
    public static float nearPlaneMax;
    public static float farPlaneMin;
    public static float farPlaneMax;
    public static float nearPlaneMaxElevation;
    public static float boxMargin;

    static QuorvelMain()
    {
        walkElevationMin = 0.44f;
        angle2Max = 1.5697963f;
        angle2Min = 0;
        pickingSensibility = 6;
        clickMaxDelay = 500;
        NONE = 0;
        DRAG = 1;
        ZOOM = 2;
        MIDDLE_CLIC = 4;
        CAMERA_FREE = 0;
        CAMERA_COMPASS = 1;
        halfPI = 1.5707964f;
        frameDelayReference = 0.02f;
        horizontalFOV = 64.5f;
        ResetClassState();
    }

    public QuorvelMain()
    {
        miscPictoList = new();
        lacsPictoList = new();
        sommetsPictoList = new();
        colsPictoList = new();
        linePictoList = new();
        allPictosList = new();
        polylines = new();
        flickeringPictos = new();
        walkElevation = walkElevationMin;
        angle2 = angle2Max;
        mode = NONE;
        cameraMode = CAMERA_FREE;
        gpxNameToImport = "";
    }

    /// <summary>Restores the class-wide values that the wake step and tests change.</summary>
    public static void ResetClassState()
    {
        shiftGain = 0;
        SCREEN_DPI = 0;
        DPI_SCALE = 0;
        nearPlaneMin = 0.15f;
        nearPlaneMax = 1.5f;
        farPlaneMin = 500;
        farPlaneMax = 1000;
        nearPlaneMaxElevation = nearPlaneMax * 3;
        boxMargin = nearPlaneMax * 2;
    }

    /// <summary>Set when the start sequence stopped early; the frame step and GUI pass then do nothing.</summary>
    public string? startFailure { get; private set; }

    public bool isStarted { get; private set; }

    public override void Awake()
    {
        SceneContext.Set(Scene);
        var edit = SceneObject.GetComponent<QuorvelMainEdit>();
        if (edit != null) edit.Enabled = false;
        cam = Scene.MainCamera;
        var mouse = Runtime.Input.MousePosition;
        previousMousPos = new Vector3(mouse.X, mouse.Y, 0);
        SCREEN_DPI = Runtime.Screen.Dpi <= 0 ? DefaultDpi : Runtime.Screen.Dpi;
        DPI_SCALE = (float)(SCREEN_DPI / (double)DpiScaleReference);
        dragGain = (float)(0.0075 / DPI_SCALE);
        pinchGain = (float)(0.03 / DPI_SCALE);
        shiftGain = (float)(0.0375 / DPI_SCALE);
        eastTexture = getResourceTexture(Runtime.Resources, "e");
        northTexture = getResourceTexture(Runtime.Resources, "n");
        westTexture = getResourceTexture(Runtime.Resources, "o");
        southTexture = getResourceTexture(Runtime.Resources, "s");
        sablierTexture = getResourceTexture(Runtime.Resources, "sablier");
    }

    public override void Start()
    {
        var failure = new QuorvelStartSequence(this).Run();
        if (failure != null)
        {
            startFailure = failure;
            Log.Error(failure);
            return;
        }
        isStarted = true;
    }

    public override void Update()
    {
        if (!isStarted) return;
        var screen = Runtime.Screen;
        if (screen.Width > 0 && screen.Height > 0 && (screen.Width != renderWidth || screen.Height != renderHeight))
        {
            renderWidth = screen.Width;
            renderHeight = screen.Height;
            resolutionChanged();
        }
        listenKeyboard();
        listenTouch();
        paintFrame();
    }

    public override void OnGUI()
    {
        if (startFailure != null) Runtime.Gui.DrawText(FailureTextArea(), startFailure, ColorF.White);
    }

    /// <summary>Loads a packaged texture, or logs and returns none.</summary>
    public static Texture? getResourceTexture(ResourceStore resources, string imageName)
    {
        var texture = resources.LoadTexture(imageName);
        if (texture == null) Log.Warning("Jaxo ==> Resource introuvable : " + imageName);
        return texture;
    }

    public float getTerrainShiftX() => terrainShiftX;
    public float getTerrainShiftZ() => terrainShiftZ;

    /// <summary>Game time in milliseconds, rounded half to even.</summary>
    public long currentTimeMillis() => (long)Math.Round(Runtime.Clock.GameTime * 1000.0, MidpointRounding.ToEven);

    public static double DegreeToRadian(double angle) => angle * 0.017453292519943295;
    public static double RadianToDegree(double angle) => angle * 57.29577951308232;

    /// <summary>Moves the terrain to the origin when its centre lies 500 units or more away.</summary>
    internal void centerTerrain()
    {
        var projection = geoProjection!;
        terrainShiftX = (projection.getxMin() + projection.getxMax()) * 0.5f;
        terrainShiftZ = (projection.getzMin() + projection.getzMax()) * 0.5f;
        if (Math.Abs(terrainShiftX) < RecenterThreshold && Math.Abs(terrainShiftZ) < RecenterThreshold)
        {
            terrainShiftX = 0;
            terrainShiftZ = 0;
            return;
        }
        terrainLOD!.Position += new Vector3(-terrainShiftX, 0, -terrainShiftZ);
        projection.translateBounds(-terrainShiftX, -terrainShiftZ);
        var rule = new string('=', 61);
        Log.Info(rule);
        Log.Info(FormattableString.Invariant($"TERRAIN SHIFT : X = {-terrainShiftX}, Z = {-terrainShiftZ}"));
        Log.Info("Shift to apply to the terrain mesh parts");
        Log.Info(rule);
    }

    /// <summary>Rebuilds the georeferencing with the reference points moved along with the terrain.</summary>
    internal void centerGeoloc()
    {
        if (geoLoc == null || (terrainShiftX == 0 && terrainShiftZ == 0)) return;
        var g = geoLoc;
        geoLoc = new GeoLocalisation(g.xAgeo, g.xBgeo, g.xCgeo, g.yAgeo, g.yBgeo, g.yCgeo,
            g.xAmod - terrainShiftX, g.xBmod - terrainShiftX, g.xCmod - terrainShiftX,
            g.yAmod - terrainShiftZ, g.yBmod - terrainShiftZ, g.yCmod - terrainShiftZ);
    }

    /// <summary>The azimuth at which the eye stands south of the look point, so the view faces north.</summary>
    internal void computeNorthAngle()
    {
        var (x0, z0) = geoLoc!.geoToModelConversion(0, 0);
        var (x1, z1) = geoLoc.geoToModelConversion(NorthProbeLatitude, 0);
        northAngle = Math.Atan2(x1 - x0, z1 - z0);
    }

    /// <summary>Reads "image_desc": description image addresses to packaged image paths.</summary>
    internal void loadDescriptionImages()
    {
        var resource = LocalizationManager.getLocalizedTextResource(DescriptionImagesResource);
        if (resource == null) return;
        descImagesMap = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in PropertiesReader.Read(resource.Bytes))
        {
            if (key == ImageCountKey) continue;
            var extension = DescriptionImageExtension(value);
            if (extension == null)
            {
                Log.Warning("==== EXTENSION NON CONNUE pour l'image : " + key + " (url : " + value + ")");
                extension = "";
            }
            descImagesMap[value] = LocalizationManager.getLocalizedDescriptionImagePath(key, extension);
        }
    }

    internal static string? DescriptionImageExtension(string address)
    {
        var lower = address.ToLowerInvariant();
        foreach (var extension in (string[])[".jpg", ".png"])
            if (lower.Contains(extension, StringComparison.Ordinal)) return extension;
        return null;
    }

    /// <summary>Newlines become line breaks and image addresses become packaged image paths.</summary>
    public string? formatHTMLDescription(string? htmlText)
    {
        if (string.IsNullOrEmpty(htmlText)) return htmlText;
        var text = htmlText.Replace("\n", "<br/>", StringComparison.Ordinal);
        return descImagesMap == null ? text : AddressReplacer.ReplaceAll(text, descImagesMap);
    }

    /// <summary>Reacts to a new rendering size: pictogram factor, letter size, field of view.</summary>
    internal void resolutionChanged()
    {
        frameWidth = renderWidth;
        frameHeight = renderHeight;
        var aspect = cam?.Aspect ?? Runtime.Screen.Aspect;
        screenFactor = 1f / aspect * (ScreenFactorReferenceHeight / renderHeight * ScreenFactorGain * (SCREEN_DPI / ScreenFactorReferenceDpi));
        blitDestWidth = blitDestHeight = SCREEN_DPI * blitSrcWidth / LetterReferenceDpi;
        fhw = renderWidth * 0.5f - blitDestWidth * 0.5f;
        fhh = renderHeight * 0.5f - blitDestWidth * 0.5f;
        sreenDiagAngleCos = fhw / Math.Sqrt((double)fhw * fhw + (double)fhh * fhh);
        if (cam != null) cam.FieldOfView = calcVertivalFOV(horizontalFOV, aspect);
        displayNeedsUpdate = true;
    }

    /// <summary>The second half of the frame step: scroll, tick, focus, placement, sky.</summary>
    internal void paintFrame()
    {
        Polyline.animateMaterials(doNotFlickerRandos);
        var rounded = Math.Round(Runtime.Clock.RealTimeSinceStartup, MidpointRounding.ToEven);
        var even = rounded % 2 == 0;
        if (even != pairSecond)
        {
            pairSecond = even;
        }
        cameraFocus();
        if (displayNeedsUpdate) cameraChangedMobile();
        displayNeedsUpdate = false;
        Scene.Sky.Material.SetFloat(Sky.RotationParameter, (float)(Runtime.Clock.GameTime * SkyRotationSpeed));
    }

    internal void startFirstView()
    {
        if (mainView != null)
        {
            camFocus = mainView;
        }
        else
        {
            angle1 = 15;
            camFocus = new CameraSettings(lookAt, (3 * camDistMin + 2 * camDistMax) / 5, 0, (2 * angle2Min + angle2Max) / 3);
        }
        cinematicMode = false;
        camFocusSteps = FirstViewSteps;
    }

    private Rect FailureTextArea() => new(20, 20, Math.Max(200, Runtime.Screen.Width - 40), 200);
}
