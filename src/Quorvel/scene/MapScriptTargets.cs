using System.Globalization;
using System.Numerics;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Input;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The map's targets for input scripts, projected through the map camera when their step runs:
/// "picto NAME" (a pictogram by its label or the first part of a two-part label, a route badge by its number) and "ground LAT,LON" (the terrain
/// point at a latitude and longitude in degrees).
/// </summary>
public static class MapScriptTargets
{
    public const string PictoKind = "picto";
    public const string GroundKind = "ground";
    private const string LabelPartSeparator = " - ";

    public static void Register(ScriptTargets targets, QuorvelMain main)
    {
        targets.Register(PictoKind, name => LocatePicto(main, name));
        targets.Register(GroundKind, text => LocateGround(main, text));
    }

    public static void Unregister(ScriptTargets targets)
    {
        targets.Unregister(PictoKind);
        targets.Unregister(GroundKind);
    }

    private static Vector2? LocatePicto(QuorvelMain main, string name)
    {
        foreach (var picto in main.allPictosList)
        {
            if (!IsNamed(picto, name)) continue;
            var plane = picto.getTextPlane();
            if (plane == null || !plane.ActiveInHierarchy) continue;
            if (OnScreen(main, plane.Transform.Position) is { } point) return point;
        }
        return null;
    }

    /// <summary>A label such as "Mont Washington - 1917 m" is named by its whole text or by its first part.</summary>
    private static bool IsNamed(AbstractPictogram picto, string name)
    {
        var label = picto.getLabel() ?? (picto as RandoNumPicto)?.number;
        return label != null && (label == name || label.StartsWith(name + LabelPartSeparator, StringComparison.Ordinal));
    }

    private static Vector2? LocateGround(QuorvelMain main, string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || main.geoLoc == null || main.geoProjection == null) return null;
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var lat) ||
            !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var lon)) return null;
        var (x, z) = main.geoLoc.geoToModelConversion(lat, lon);
        var ground = main.geoProjection.getGridProjectionOnModel((float)x, (float)z);
        return ground == Vector3.Zero ? null : OnScreen(main, ground);
    }

    /// <summary>The screen point of a world point in front of the camera and inside the window.</summary>
    private static Vector2? OnScreen(QuorvelMain main, Vector3 world)
    {
        if (main.cam == null) return null;
        var p = main.cam.WorldToScreenPoint(world);
        var inside = p.Z > 0 && p.X >= 0 && p.X < main.cam.PixelWidth && p.Y >= 0 && p.Y < main.cam.PixelHeight;
        return inside ? new Vector2(p.X, p.Y) : null;
    }
}
