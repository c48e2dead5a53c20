/*
 * Checks that FramePlan gives every frame layer a version that moves exactly when something drawn
 * in that layer changes. The constructor adds a line, a canvas image and a counter-backed Html
 * source to the shared ground scene. Each theory case builds the plan, notes the versions, makes
 * one change and builds the same plan again, so the versions of two successive builds are
 * compared. A separate test pins the order of the layers and the ground's place in the draw list.
 */
using System.Numerics;
using Quorvel.Engine.Geometry;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>Each change moves the versions of the layers that draw it, so the others are not drawn again.</summary>
public sealed class FramePlanTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 480;
    private readonly GroundScene groundScene = new();
    private readonly Runtime runtime;
    private readonly Scene.Scene scene;
    private readonly FramePlan plan = new();
    private readonly Material groundMaterial;
    private readonly LineRenderer line;
    private readonly Image image;
    private long source;

    public FramePlanTests()
    {
        (runtime, scene, groundMaterial) = (groundScene.Runtime, groundScene.Scene, groundScene.GroundMaterial);
        line = scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        image = scene.CreateObject("image", canvas.Transform).AddComponent<Image>();
        scene.CreateObject("image rect", canvas.Transform).AddComponent<RectTransform>();
        // The lambda reads the field when it is called, not when it is registered, so raising
        // source later is seen by the next Build.
        plan.AddSource(FrameLayer.Html, () => source);
    }

    public void Dispose() => groundScene.Dispose();

    public static TheoryData<string, FrameLayer> Changes => new()
    {
        { "line colour", FrameLayer.World },
        { "ground material", FrameLayer.Ground },
        { "sky colour", FrameLayer.Sky },
        { "camera moved", FrameLayer.Ground | FrameLayer.World },
        { "view size", FrameLayer.Ground | FrameLayer.Sky | FrameLayer.World },
        { "widget colour", FrameLayer.Canvas },
        { "gui command", FrameLayer.Gui },
        { "pass source", FrameLayer.Html },
        { "nothing", FrameLayer.None },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_moves_the_versions_of_the_layers_that_draw_it_and_no_other(string change, FrameLayer moved)
    {
        Plan(Width);
        // The versions are copied out before the change because the second Build works on the same
        // plan.
        var before = FramePlan.Layers.ToDictionary(l => l, plan.VersionOf);
        var width = Width;
        switch (change)
        {
            case "line colour": line.StartColor = ColorF.Black; break;
            case "ground material": groundMaterial.Color = ColorF.Black; break;
            case "sky colour": scene.Sky.Zenith = ColorF.Black; break;
            case "camera moved": scene.MainCamera!.Transform.Position += Vector3.UnitX; break;
            // Touches no scene object: only the width passed to the second Build differs, 1280
            // instead of 640.
            case "view size": width = Width * 2; break;
            case "widget colour": image.Color = ColorF.Black; break;
            case "gui command": runtime.Gui.DrawText(new Rect(0, 0, 10, 10), "N", ColorF.White); break;
            case "pass source": source++; break;
        }
        Plan(width);

        // Both sides must agree for each layer: "camera moved" expects Ground and World to differ
        // while Sky and the rest stay equal, and None expects every version to stay.
        foreach (var layer in FramePlan.Layers)
            Assert.True((plan.VersionOf(layer) != before[layer]) == ((moved & layer) != 0), $"{change}: {layer}");
    }

    [Fact]
    public void The_ground_is_the_opaque_part_of_the_draw_list_and_comes_first()
    {
        Plan(Width);
        // The scene also holds a line renderer, yet only the ground triangle may count as ground.
        Assert.Equal(1, plan.DrawList.GroundCount);
        Assert.Same(groundMaterial, plan.DrawList.Items[0].Material);
        Assert.Equal([FrameLayer.Ground, FrameLayer.Sky, FrameLayer.World, FrameLayer.Canvas, FrameLayer.Gui, FrameLayer.Html, FrameLayer.Dialog], FramePlan.Layers);
    }

    private void Plan(int width) => plan.Build(runtime, width, Height);
}
