using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Resources;
using Raylib_cs;

// A bare Raylib program that loads the packaged terrain (the drawn level-of-detail groups and the terrain
// texture) and draws it from the map's start view, then orbits it frame after frame as a drag would.
// It logs its first frame's time since process start and the CPU and wall time of a redrawn frame, the
// figures the map's "first drawn after" and "Frame costs" lines are compared with.
// Usage: Quorvel.BareRaylib [--size WxH] [--frames N] [--assets DIR] [--shot FILE.png]

const float horizontalFov = 64.5f;
const float nearPlane = 1.5f;
const float farPlane = 500f;
// The map's start view: its look point (scene x, z), azimuth from north, elevation and distance.
var startLookAt = new Vector2(5.7f, -15.9f);
const float startAzimuthFromNorth = 0.5585f;
const float startElevation = 0.5585f;
const float startDistance = 120f;
// Radians the orbit turns per frame, about what a slow drag gives.
const float orbitStep = 0.01f;

var (width, height, frames, assets, shot) = ParseArguments(args);
var resources = assets == null ? ResourceStore.FindDefault() : new ResourceStore(assets);
var heightmap = TerrainHeightmap.Load(resources) ?? throw new InvalidOperationException("No terrain in the resources.");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Quorvel bare Raylib baseline");
var meshes = heightmap.Descriptor.LodGroups.Where(g => g.Drawn)
    .SelectMany(g => TerrainPartLayout.Parts(heightmap.Grid, g))
    .Select(p => BareMesh.Upload(TerrainMeshFactory.Build(heightmap, p)))
    .ToArray();
var texture = LoadTerrainTexture(resources, heightmap.Descriptor.TextureResource);
var material = Raylib.LoadMaterialDefault();
unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }

var lookAt = new Vector3(startLookAt.X, GroundHeight(heightmap, startLookAt), startLookAt.Y);
var verticalFov = 2f * MathF.Atan(MathF.Tan(horizontalFov * MathF.PI / 360f) / ((float)width / height)) * 180f / MathF.PI;
// Facing north puts the eye south of the look point: azimuth pi in the map's convention.
var azimuth = MathF.PI + startAzimuthFromNorth;

DrawFrame(azimuth);
if (shot != null) Raylib.TakeScreenshot(shot);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Bare first frame drawn after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms ({meshes.Length} terrain meshes)"));

var cpu = TimeSpan.Zero;
var wall = TimeSpan.Zero;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    var cpuAtStart = Environment.CpuUsage.TotalTime;
    var wallAtStart = Stopwatch.GetTimestamp();
    azimuth += orbitStep;
    DrawFrame(azimuth);
    cpu += Environment.CpuUsage.TotalTime - cpuAtStart;
    wall += Stopwatch.GetElapsedTime(wallAtStart);
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Bare frame costs: {frames} redrawn at {cpu.TotalMilliseconds / Math.Max(1, frames):0.00} ms CPU, {wall.TotalMilliseconds / Math.Max(1, frames):0.00} ms wall ({width}x{height})"));

foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;

void DrawFrame(float angle)
{
    var direction = new Vector3(MathF.Cos(startElevation) * MathF.Sin(angle), MathF.Sin(startElevation), MathF.Cos(startElevation) * MathF.Cos(angle));
    var eye = lookAt + direction * startDistance;
    // Scene z is north in a left-handed frame: mirror it into Raylib's right-handed one.
    var camera = new Camera3D(Mirror(eye), Mirror(lookAt), Vector3.UnitY, verticalFov, CameraProjection.Perspective);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(212, 227, 242, 255));
    Rlgl.SetClipPlanes(nearPlane, farPlane);
    Raylib.BeginMode3D(camera);
    foreach (var mesh in meshes) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
}

static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

static float GroundHeight(TerrainHeightmap heightmap, Vector2 point)
{
    var column = (int)Math.Clamp(Math.Round((point.X - heightmap.Grid.OriginX) / heightmap.Grid.Spacing), 0, heightmap.Columns - 1);
    var row = (int)Math.Clamp(Math.Round((point.Y - heightmap.Grid.OriginZ) / heightmap.Grid.Spacing), 0, heightmap.Rows - 1);
    return heightmap.HeightAt(column, row);
}

static Texture2D LoadTerrainTexture(ResourceStore resources, string path)
{
    var bytes = resources.LoadTexture(path)?.EncodedBytes ?? throw new InvalidOperationException($"No terrain texture {path}.");
    var image = Raylib.LoadImageFromMemory(".png", bytes);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}

static (int Width, int Height, int Frames, string? Assets, string? Shot) ParseArguments(string[] args)
{
    var (width, height, frames) = (1280, 800, 200);
    string? assets = null, shot = null;
    for (var i = 0; i + 1 < args.Length; i += 2)
    {
        var value = args[i + 1];
        switch (args[i])
        {
            case "--size":
                var parts = value.Split('x');
                (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                break;
            case "--frames":
                frames = int.Parse(value, CultureInfo.InvariantCulture);
                break;
            case "--assets":
                assets = value;
                break;
            case "--shot":
                shot = value;
                break;
            default:
                throw new ArgumentException($"Unknown argument {args[i]}");
        }
    }
    return (width, height, frames, assets, shot);
}

/// <summary>A terrain part as one Raylib mesh: z mirrored, winding swapped, v flipped for a top-row-first image.</summary>
internal static unsafe class BareMesh
{
    public static Mesh Upload(Quorvel.Engine.Rendering.Mesh source)
    {
        var n = source.VertexCount;
        var triangles = source.Triangles;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            var p = source.Vertices[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = -p.Z;
            mesh.TexCoords[i * 2] = source.Uv[i].X;
            mesh.TexCoords[i * 2 + 1] = 1f - source.Uv[i].Y;
        }
        for (var t = 0; t < triangles.Length; t += 3)
        {
            mesh.Indices[t] = (ushort)triangles[t];
            mesh.Indices[t + 1] = (ushort)triangles[t + 2];
            mesh.Indices[t + 2] = (ushort)triangles[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
