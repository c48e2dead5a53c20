using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// An object of a layout, read once: its name, rectangle (null: the rectangle's default), scale, whether it
/// starts active, and the steps that add its components and child objects in the order they are written.
/// </summary>
internal sealed record ObjectPlan(
    string Name, Vector2? AnchorMin, Vector2? AnchorMax, Vector2? Pivot, Vector2? Size, Vector2 Position, Vector2 Scale,
    bool Active, Action<SceneObject>[] Steps);
