using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;
using Quorvel.Tests.Data;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

/// <summary>
/// The tilted terrain of <see cref="GeoLineFixture"/> (x = 10 · longitude, z = 10 · latitude) to build pictogram
/// kinds on, the string tables of a device language, and the atlas images the kinds ask for.
/// </summary>
internal sealed class PictoKindFixture : IDisposable
{
    public const double Lat = 1;
    public const double Lon = 1;
    /// <summary>A longitude west of the terrain.</summary>
    public const double OffLon = -5;
    public static readonly float Ground = GeoLineFixture.Height(10, 10);
    public static readonly float TargetY = Ground + JaxoConstants.PICTO_TARGET_ELEVATION;

    public static readonly string[] Circles =
    [
        PictoUtils.getParticleName(JaxoConstants.COLOR_WHITE_INT),
        PictoUtils.getParticleName(JaxoConstants.COLOR_BLACK_INT),
        PictoUtils.getBorderCircleName(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.COLOR_BLACK_INT),
    ];

    private readonly GeoLineFixture terrain = new();

    // The terrain's scope has reset the class-wide state; the pictograms are built in the terrain's scene.
    public PictoKindFixture(string deviceLanguage = "fr")
    {
        LocalizationFixture.Wake(ResourceStore.FindDefault(), deviceLanguage, "strings");
        SceneContext.Set(Scene);
    }

    public GeoLocalisation GeoLoc => terrain.Localisation;
    public GeometryProjection GeoProj => terrain.Projection;
    public Quorvel.Engine.Scene.Scene Scene => terrain.Context.Scene;

    /// <summary>An atlas holding the three target circles and the given label images.</summary>
    public static PictoAtlas Atlas(params string[] labels) => FakeAtlasResources.Atlas([.. Circles, .. labels]);

    public PictoFactory Factory(PictoAtlas atlas, Dictionary<string, ImagePictoProperties>? builtIn = null,
        Dictionary<string, ImagePictoProperties>? user = null) =>
        new(GeoLoc, GeoProj, atlas, builtIn ?? new(), user ?? new());

    /// <summary>The scene objects that <paramref name="build"/> leaves in the scene, the shared parent of the quads aside.</summary>
    public IReadOnlyList<SceneObject> ObjectsLeftBy(Action build)
    {
        var before = Objects().ToHashSet();
        build();
        return Objects().Where(o => !before.Contains(o) && o.Name != PictoUtils.PictosObjectName).ToList();
    }

    private IEnumerable<SceneObject> Objects() =>
        Scene.Roots.SelectMany(r => r.Transform.SelfAndDescendants()).Select(t => t.SceneObject);

    /// <summary>A camera position at which the scaling law's base scale is <paramref name="baseScale"/>.</summary>
    public static Vector3 CameraForBase(AbstractPictogram picto, float baseScale) =>
        picto.textPosition + new Vector3(0, 0, baseScale / 0.2f - 1);

    public void Dispose() => terrain.Dispose();
}
