using System.Numerics;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;
using Quorvel.Tests.Map;
using Quorvel.Tests.Support;
using Quorvel.TestSupport;

namespace Quorvel.Tests.UI;

/// <summary>The small map with the real interface layout, driven by the pointer; routes are made on request.</summary>
internal sealed class InterfaceFixture
{
    /// <param name="beforeStart">Registers content before the scene controller starts and builds the interface.</param>
    public InterfaceFixture(float dpi = 175, string language = "fr", Action<Quorvel.Engine.Scene.Scene>? change = null,
        Action<InterfaceFixture>? beforeStart = null)
    {
        Map = new MapFixture(dpi: dpi, language: language, withInterface: change ?? (_ => { }));
        Pointer = new PointerDriver(Map.Runtime);
        beforeStart?.Invoke(this);
        Pointer.Frame();
    }

    public MapFixture Map { get; }
    public PointerDriver Pointer { get; }
    public QuorvelMain Main => Map.Main;
    public SceneUIController UI => Main.uiController!;

    public SceneObject Object(string panel, string? child = null)
    {
        var root = Map.Scene.Find(panel) ?? throw new InvalidOperationException("no " + panel);
        return child == null ? root : SceneUIController.findChildObj(root, child) ?? throw new InvalidOperationException("no " + child + " in " + panel);
    }

    public T Widget<T>(string panel, string child) where T : Component => Object(panel, child).GetComponent<T>()!;

    public string TextOf(string panel, string child) => Widget<Text>(panel, child).Content;

    /// <summary>Centre of a widget on the screen, origin bottom-left, as the pointer reads it.</summary>
    public Vector2 Centre(string panel, string? child = null)
    {
        var r = Object(panel, child).GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public float ScreenX(string panel) => Object(panel).Transform.Position.X;

    /// <summary>A route of flat stages across the fixture terrain, with a pictogram so that it can be stepped to.</summary>
    public LineController Route(RandoDescription? description, params EtapeDescription?[] stages)
    {
        var data = stages.Select((d, i) => new EtapeData([Line(10 + 10 * i)], null, [], [], [Polyline.LineEffect.None]) { etapeDescription = d }).ToArray();
        var picto = new TestPicto { Plane = Map.Scene.CreateObject("plane") };
        return Main.addLine(new RandoData(picto, null, data) { randoDescription = description }, null);
    }

    private GeoRefPolyline Line(float z) => new(Main.geoLoc!, Main.geoProjection!,
        [44 + z / 1000.0, 44 + z / 1000.0], [-71 + 10 / 1000.0, -71 + 90 / 1000.0], new Quorvel.Engine.Rendering.Color32(200, 40, 40, 255), 0);
}
