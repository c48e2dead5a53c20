// The controller's scene settings, scene-wide objects, wake step, frame step and rendering size.
using System.Numerics;

using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The scene controller of the map scene: owns the scene-wide objects, runs the start
/// sequence and the frame step with its tick and redraw on demand.
/// </summary>
public sealed partial class QuorvelMain : Component
{
    private const float ScreenFactorReferenceHeight = 640f;
    private const float ScreenFactorGain = 1.8f;
    private const float ScreenFactorReferenceDpi = 326f;
    private const float DefaultDpi = 100f;
    private const float DpiScaleReference = 175f;
    private const float SkyRotationSpeed = 0.4f;

    // Scene settings
    public Transform? terrainLOD;
    public string topoXmlName = "";
    public GeolocPoints? geolocPoints;
    public GeoLocalisation? geoLoc;
    public GeometryProjection? geoProjection;
    public bool doNotFlickerRandos;
    public bool noGPX;

    internal bool pairSecond;
    internal PictoAtlas? pictoAtlas;
    internal PickingManager? pickingManager;
    internal float screenFactor = 1;
    public static float SCREEN_DPI;
    public static float DPI_SCALE;
    internal bool displayNeedsUpdate = true;
    internal int renderWidth;
    internal int renderHeight;
    internal int frameWidth;
    internal int frameHeight;
    public static readonly float halfPI = 1.5707964f;
    public static readonly float frameDelayReference = 0.02f;

    static QuorvelMain() => ResetClassState();

    /// <summary>Restores the class-wide values that the wake step and tests change.</summary>
    public static void ResetClassState()
    {
        shiftGain = 0;
        SCREEN_DPI = 0;
        DPI_SCALE = 0;
        ResetClipPlanes();
    }

    public override void Awake()
    {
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
        loadOverlayTextures();
    }

    public override void Update()
    {
        if (!isStarted) return;
        takeRenderingSize();
        openLaunchFilesWhenReady();
        listenKeyboard();
        // The desktop mouse drives its own operations unless it stands in for fingers; real touches keep the touch path.
        if (Runtime.MouseAsTouches || Runtime.Input.TouchCount > 0) listenTouch();
        else listenMouse();
        if (cameraMode == CAMERA_COMPASS && mode == NONE) compassStep();
        paintFrame();
    }

    /// <summary>Takes a new rendering size; an empty one (a minimised window) keeps the last good size.</summary>
    private void takeRenderingSize()
    {
        var screen = Runtime.Screen;
        if (screen.Width <= 0 || screen.Height <= 0 || (screen.Width == renderWidth && screen.Height == renderHeight)) return;
        renderWidth = screen.Width;
        renderHeight = screen.Height;
        resolutionChanged();
    }

    public override void OnGUI()
    {
        if (isStarted) blitting();
    }

    /// <summary>Loads a packaged texture from the drawable folders (the device language's first), or logs and returns none.</summary>
    public static Texture? getResourceTexture(string imageName)
    {
        var texture = LocalizationManager.getLocalizedTextureResource(imageName);
        if (texture == null) Log.Warning("Jaxo ==> Resource introuvable : " + imageName);
        return texture;
    }

    /// <summary>Game time in milliseconds, rounded half to even.</summary>
    public long currentTimeMillis() => (long)Math.Round(Runtime.Clock.GameTime * 1000.0, MidpointRounding.ToEven);

    public static double DegreeToRadian(double angle) => angle * 0.017453292519943295;
    public static double RadianToDegree(double angle) => angle * 57.29577951308232;

    /// <summary>Reacts to a new rendering size: pictogram factor, letter size, field of view.</summary>
    internal void resolutionChanged()
    {
        frameWidth = renderWidth;
        frameHeight = renderHeight;
        var aspect = cam?.Aspect ?? Runtime.Screen.Aspect;
        screenFactor = 1f / aspect * (ScreenFactorReferenceHeight / renderHeight * ScreenFactorGain * (SCREEN_DPI / ScreenFactorReferenceDpi));
        resizeOverlay();
        if (cam != null) cam.FieldOfView = calcVertivalFOV(horizontalFOV, aspect);
        displayNeedsUpdate = true;
        uiController?.setDisplaySize(renderWidth, renderHeight);
    }

    /// <summary>The second half of the frame step: scroll, tick, focus, placement, pulse and twinkle, sky.</summary>
    internal void paintFrame()
    {
        Polyline.animateMaterials(doNotFlickerRandos);
        var rounded = Math.Round(Runtime.Clock.RealTimeSinceStartup, MidpointRounding.ToEven);
        var even = rounded % 2 == 0;
        var tick = even != pairSecond;
        if (tick)
        {
            pairSecond = even;
            if (gpsModeEnabled) updateLocation();
        }
        cameraFocus();
        if (displayNeedsUpdate) cameraChangedMobile();
        if (tick || displayNeedsUpdate) animate();
        displayNeedsUpdate = false;
        Scene.Sky.Material.SetFloat(Sky.RotationParameter, (float)(Runtime.Clock.GameTime * SkyRotationSpeed));
    }
}
