using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Benchmarks;

/// <summary>
/// A map's worth of label pictograms on the packaged atlas page: label, leader line and target disc
/// each, spread over a 60 x 60 area and seen from a camera south of it and above, all near enough to be shown.
/// </summary>
public sealed class PictogramScene
{
    private const float Area = 60;
    private const float MaxScale = 20;
    private const float LabelSize = 0.25f;
    private const string PageName = "atlas_0";

    public PictogramScene(int count)
    {
        var runtime = new Runtime(ResourceStore.FindDefault());
        Scene = new Scene("pictograms", runtime);
        SceneContext.Set(Scene);
        Camera = Scene.CreateObject("camera").AddComponent<Camera>();
        PlaceCamera(0);

        var page = runtime.Resources.LoadTexture("drawable/" + PageName)
            ?? throw new InvalidOperationException("The packaged atlas page is missing.");
        page.WhiteTexel = new Vector2(4f / page.Width, 1 - 4f / page.Height);
        PictoAtlas.PictoAtlasImage Image(int x, int y, int width, int height) =>
            new(page, PageName, x, y, width, height, 1, 1, width + 2, height + 2, page.Width, page.Height);
        var labels = new[] { Image(12, 0, 487, 112), Image(495, 185, 486, 65), Image(929, 0, 619, 65) };
        var disc = Image(1555, 392, 62, 62);

        var random = new Random(7);
        Pictograms = Enumerable.Range(0, count).Select(i => new LabelPicto(labels[i % labels.Length], disc,
            new Vector3(random.NextSingle() * Area, random.NextSingle() * 10, random.NextSingle() * Area))).ToArray();
        Scene.Activate();
        foreach (var picto in Pictograms) picto.scaleFromCameraPosition(Camera.Transform.Position, 1, false);
        Scene.Step();
    }

    public Scene Scene { get; }
    public Camera Camera { get; }
    public LabelPicto[] Pictograms { get; }

    /// <summary>Moves the camera a little along x, as a pan does between two redraws.</summary>
    public void PlaceCamera(float step)
    {
        Camera.Transform.Position = new Vector3(Area / 2 + step, 25, -15);
        Camera.Transform.LookAt(new Vector3(Area / 2 + step, 0, Area / 2));
    }

    /// <summary>The label kind of the map: label lifted 0.45 × s above its target, line down to the disc.</summary>
    public sealed class LabelPicto : AbstractInfoPicto
    {
        private const float LabelLift = 0.45f;

        public LabelPicto(PictoAtlas.PictoAtlasImage label, PictoAtlas.PictoAtlasImage disc, Vector3 ground)
        {
            setTargetPosition(ground);
            textPosition = targetPosition;
            maxScale = MaxScale;
            textPlane = PictoUtils.createBillboard(label, LabelSize);
            placeTextPlane();
            linePoints = [textPosition, targetPosition];
            createTextLine(JaxoConstants.COLOR_BLACK_INT);
            placeTargetCircle(PictoUtils.createBillboard(disc, JaxoConstants.DEFAULT_CIRCLE_WIDTH));
        }

        public override string? getLabel() => null;
        public override string? getType() => null;

        protected override void scaleElevation(float scale)
        {
            textPosition.Y = targetPosition.Y + LabelLift * scale;
            placeTextPlane();
            placeCircleAndLine(scale, textPosition.Y);
        }
    }
}
