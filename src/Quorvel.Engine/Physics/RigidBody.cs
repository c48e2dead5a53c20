using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Physics;

/// <summary>Marks a scene object as a body; kinematic bodies are never moved by physics.</summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; } = true;
}
