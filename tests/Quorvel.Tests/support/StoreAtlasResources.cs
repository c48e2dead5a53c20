using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Support;

/// <summary>The atlas resources of the base folders "raw" and "drawable" of a resource store.</summary>
internal sealed class StoreAtlasResources(ResourceStore store) : IAtlasResources
{
    public TextAsset? getLocalizedTextResource(string resourceName) => store.LoadText("raw/" + resourceName);

    public Texture? getLocalizedTextureResource(string resourceName) => store.LoadTexture("drawable/" + resourceName);
}
