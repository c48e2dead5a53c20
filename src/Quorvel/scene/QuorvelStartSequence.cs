/*
 * Builds the map scene's working objects on the controller passed in and leaves them in its
 * fields, which the frame step and view modes then read. Run first checks the scene's inputs, then
 * creates the terrain projection, the geolocation and the pictogram atlas, each needed by later
 * steps. The topo file, the GPS marker and the first camera follow. A null result means the
 * sequence reached its end; a failure text leaves the steps already done in place.
 */
using System.Numerics;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;

namespace Assets.QuorvelEngine.script;

/// <summary>The scene controller's start step, in its fixed order; returns the failure text when it stops early.</summary>
internal sealed class QuorvelStartSequence(QuorvelMain main)
{
    internal const string TerrainNotFound = "Terrain not found !";
    internal const string GeolocPointsNotFound = "Geoloc points not found !";
    internal const string CameraNotFound = "Camera not found !";
    private const float RotationHalfTurn = 180f;
    private const float GpsMarkerSize = 0.48f;

    public string? Run()
    {
        if (main.terrainLOD == null) return TerrainNotFound;
        if (main.geolocPoints == null || !main.geolocPoints.hasPoints()) return GeolocPointsNotFound;
        if (main.cam == null) return CameraNotFound;
        // Must come before the points are read below, since the geolocation is built from their
        // shifted coordinates.
        ShiftFilePoints();
        main.pickingManager = new PickingManager(main.cam!);
        main.geoProjection = new GeometryProjection(main.terrainLOD);
        if (!main.geoProjection.hasMeshes()) return TerrainNotFound;
        main.camYMin = main.geoProjection.getyMax();
        main.centerTerrain();
        var p = main.geolocPoints;
        var (p1, p2, p3) = (p.getPoint1(), p.getPoint2(), p.getPoint3());
        main.geoLoc = new GeoLocalisation(p.latitude1, p.latitude2, p.latitude3, p.longitude1, p.longitude2, p.longitude3,
            p1.X, p2.X, p3.X, p1.Z, p2.Z, p3.Z);
        main.centerGeoloc();
        main.computeNorthAngle();
        try
        {
            main.pictoAtlas = new PictoAtlas(main);
        }
        catch (PictoAtlasException e)
        {
            // An atlas failure becomes the returned text, so no pictogram, route or camera step
            // runs after it.
            return e.Message;
        }
        main.loadDescriptionImages();
        ImagePictoMapCreator.createImagePictoMap(main);
        var factory = new PictoFactory(main.geoLoc, main.geoProjection, main.pictoAtlas, main.imagePictoMap, main.userImagePictoMap);
        LoadTopoFile(factory);
        AddGpsMarker();
        PlaceFirstCamera();
        main.startFirstView();
        // Storing the size here stops the first Update from seeing a change and running
        // resolutionChanged again for the same size.
        main.renderWidth = main.Runtime.Screen.Width;
        main.renderHeight = main.Runtime.Screen.Height;
        main.resolutionChanged();
        return null;
    }

    /// <summary>Points read from the reference-point file are moved into the first terrain mesh's placement.</summary>
    private void ShiftFilePoints()
    {
        var points = main.geolocPoints!;
        if (!points.fromTopoFile || main.terrainLOD!.ChildCount == 0) return;
        var group = main.terrainLOD.GetChild(0);
        if (group.ChildCount == 0) return;
        var mesh = group.GetChild(0);
        var position = mesh.Position;
        var shift = new Vector3(-position.X, 0, -position.Z);
        // A mesh turned half round needs the opposite shift: one at x 10, z -4 gives (-10, 0, 4),
        // or (10, 0, -4) when turned.
        if (Math.Abs(mesh.EulerAngles.Y) == RotationHalfTurn) shift = -shift;
        points.setPoint1(points.getPoint1() + shift);
        points.setPoint2(points.getPoint2() + shift);
        points.setPoint3(points.getPoint3() + shift);
        Log.Info("Points du fichier .topo shiftés de : " + shift);
    }

    private void LoadTopoFile(PictoFactory factory)
    {
        var topo = LocalizationManager.getLocalizedTextResource(main.topoXmlName);
        if (topo == null)
        {
            // A missing topo file is not fatal: the start continues without its content.
            Log.Warning("XML not found !");
            return;
        }
        new TopoXMLParser(topo, main).loadXML(factory, true);
    }

    /// <summary>The GPS position marker: scaled with the others, placed at the first fix.</summary>
    private void AddGpsMarker()
    {
        main.gpsPicto = new GPSPicto(GpsMarkerSize, JaxoConstants.COLOR_BLACK_INT, main.geoLoc!, main.geoProjection!, main.pictoAtlas!);
        main.allPictosList.Add(main.gpsPicto);
        // Starts empty, so the view switches fall back to their other targets until a fix is
        // recorded.
        main.gpsPoints = new List<Vector3>();
    }

    private void PlaceFirstCamera()
    {
        var camera = main.cam!;
        var position = camera.Transform.Position;
        // Keeps the scene camera's x and z but puts its height at the terrain's highest point,
        // stored earlier in camYMin.
        main.camPos = new Vector3(position.X, main.camYMin, position.Z);
        camera.Transform.Position = main.camPos;
        main.lookAt = main.geoProjection!.getCenter();
        camera.Transform.LookAt(main.lookAt);
        main.camDist = main.camDistMax;
    }
}
