using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>Switches itself off when the scene starts.</summary>
public sealed class HideForPC : Component
{
    public override void Start() => Enabled = false;
}
