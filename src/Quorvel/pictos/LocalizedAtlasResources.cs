using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The atlas resources of the device language's variant folders, else of the base folders.</summary>
internal sealed class LocalizedAtlasResources : IAtlasResources
{
    public static readonly LocalizedAtlasResources instance = new();

    public TextAsset? getLocalizedTextResource(string resourceName) => LocalizationManager.getLocalizedTextResource(resourceName);

    public Texture? getLocalizedTextureResource(string resourceName) => LocalizationManager.getLocalizedTextureResource(resourceName);
}
