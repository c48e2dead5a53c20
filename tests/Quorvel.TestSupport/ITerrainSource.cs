using Quorvel.Engine.Scene;

namespace Quorvel.TestSupport;

/// <summary>Something that lays a terrain root (groups of mesh parts) into a scene.</summary>
public interface ITerrainSource
{
    Transform Build(Scene scene);
}
