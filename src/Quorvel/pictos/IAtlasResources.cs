using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Where the atlas finds its description and its textures (language variant first).</summary>
internal interface IAtlasResources
{
    TextAsset? getLocalizedTextResource(string resourceName);

    Texture? getLocalizedTextureResource(string resourceName);
}
