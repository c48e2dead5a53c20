// Mouse input: the previous pointer positions.
using System.Numerics;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal float mousePrevX;
    internal float mousePrevY;
    internal Vector3 previousMousPos;
}
