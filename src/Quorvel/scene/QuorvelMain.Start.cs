// The start step in its fixed order: terrain re-centring, georeferencing, north angle, description images, first view.
using System.Numerics;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal const string TerrainNotFound = "Terrain not found !";
    internal const string GeolocPointsNotFound = "Geoloc points not found !";
    internal const string CameraNotFound = "Camera not found !";
    public const string DescriptionImagesResource = "image_desc";
    private const string ImageCountKey = "nb_images";
    private const float RotationHalfTurn = 180f;
    private const float RecenterThreshold = 500f;
    private const int FirstViewSteps = 15;
    private const double NorthProbeLatitude = -0.01;

    internal float terrainShiftX;
    internal float terrainShiftZ;
    internal double northAngle;
    internal Dictionary<string, string>? descImagesMap;
    internal SceneUIController? uiController;

    /// <summary>Set when the start sequence stopped early; the frame step and GUI pass then do nothing.</summary>
    public string? startFailure { get; private set; }

    public bool isStarted { get; private set; }

    public override void Start()
    {
        string? failure;
        try
        {
            failure = Runtime.StartBurst.Run(RunStartSequence);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The map's start");
            failure = $"The map could not start: {e.Message}";
        }
        if (failure != null)
        {
            startFailure = failure;
            Log.Error(failure);
            Runtime.Messages.ReportFailure(failure);
            return;
        }
        isStarted = true;
        MapScriptTargets.Register(Runtime.ScriptTargets, this);
        startGpsWhenLocationIsOn();
    }

    public override void OnDestroy() => MapScriptTargets.Unregister(Runtime.ScriptTargets);

    /// <summary>The start steps in their order; returns the failure text when they stop early.</summary>
    private string? RunStartSequence()
    {
        if (terrainLOD == null) return TerrainNotFound;
        if (geolocPoints == null || !geolocPoints.hasPoints())
            return geolocPoints?.readError is { } reason ? GeolocPointsNotFound + " " + reason : GeolocPointsNotFound;
        if (cam == null) return CameraNotFound;
        ShiftFilePoints();
        pickingManager = new PickingManager(cam);
        geoProjection = new GeometryProjection(terrainLOD);
        if (!geoProjection.hasMeshes()) return TerrainNotFound;
        camYMin = geoProjection.getyMax();
        centerTerrain();
        var p = geolocPoints;
        var (p1, p2, p3) = (p.getPoint1(), p.getPoint2(), p.getPoint3());
        geoLoc = new GeoLocalisation(p.latitude1, p.latitude2, p.latitude3, p.longitude1, p.longitude2, p.longitude3,
            p1.X, p2.X, p3.X, p1.Z, p2.Z, p3.Z);
        centerGeoloc();
        computeNorthAngle();
        try
        {
            pictoAtlas = new PictoAtlas(this);
        }
        catch (PictoAtlasException e)
        {
            return e.Message;
        }
        loadDescriptionImages();
        ImagePictoMapCreator.createImagePictoMap(this);
        var factory = new PictoFactory(geoLoc, geoProjection, pictoAtlas, imagePictoMap, userImagePictoMap);
        var topoError = LoadTopoFile(factory);
        loadSceneUI();
        // Told once through the message panel, which fades; the log keeps it.
        if (topoError != null) showMessage(topoError);
        addGpsMarker();
        PlaceFirstCamera();
        startFirstView();
        takeRenderingSize();
        return null;
    }

    /// <summary>Points read from the reference-point file are moved into the first terrain mesh's placement.</summary>
    private void ShiftFilePoints()
    {
        var points = geolocPoints!;
        if (!points.fromTopoFile || terrainLOD!.ChildCount == 0) return;
        var group = terrainLOD.GetChild(0);
        if (group.ChildCount == 0) return;
        var mesh = group.GetChild(0);
        var position = mesh.Position;
        var shift = new Vector3(-position.X, 0, -position.Z);
        if (Math.Abs(mesh.EulerAngles.Y) == RotationHalfTurn) shift = -shift;
        points.setPoint1(points.getPoint1() + shift);
        points.setPoint2(points.getPoint2() + shift);
        points.setPoint3(points.getPoint3() + shift);
        Log.Info("Points du fichier .topo shiftés de : " + shift);
    }

    /// <summary>
    /// Reads the topo data file; the map goes on with what was read, and the error that stopped the reading, or why
    /// the file could not be read at all, is returned. A scene may come without topo data (an empty name).
    /// </summary>
    private string? LoadTopoFile(PictoFactory factory)
    {
        if (topoXmlName.Length == 0) return null;
        TextAsset? topo;
        try
        {
            topo = LocalizationManager.getLocalizedTextResource(topoXmlName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TopoFileMissing($"cannot be read: {e.Message}");
        }
        if (topo == null) return TopoFileMissing("not found");
        var parser = new TopoXMLParser(topo, this);
        return parser.loadXML(factory, true) ? null : parser.readError;
    }

    private string TopoFileMissing(string reason)
    {
        var text = $"Topo data file {ShownText.Quote(topoXmlName)} {reason}";
        Log.Error(text);
        return text;
    }

    /// <summary>The interface comes after the topo data file: its lists are built from what is registered.</summary>
    internal void loadSceneUI()
    {
        uiController = new SceneUIController(this);
        addToRouteList = uiController.addRandoToListMenu;
    }

    private void PlaceFirstCamera()
    {
        var camera = cam!;
        var position = camera.Transform.Position;
        camPos = new Vector3(position.X, camYMin, position.Z);
        camera.Transform.Position = camPos;
        lookAt = geoProjection!.getCenter();
        camera.Transform.LookAt(lookAt);
        camDist = camDistMax;
    }

    internal void startFirstView()
    {
        if (mainView != null)
        {
            if (walkMode) setWalkMode(false);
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

    public float getTerrainShiftX() => terrainShiftX;
    public float getTerrainShiftZ() => terrainShiftZ;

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
}
