/*
 * Turns the given pairs into a small XML string table, installs it as the shared
 * LocalizationManager.instance and fills a new QuorvelMain from it; callers must reset that shared
 * state afterwards.
 */
using System.Text;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Pictos;

/// <summary>Builds the built-in image-kind table over a string table that holds only the given entries.</summary>
internal static class BuiltInImageKinds
{
    public static QuorvelMain Create(params (string Key, string Text)[] strings)
    {
        var manager = new LocalizationManager();
        var entries = string.Concat(strings.Select(s => $"<string name=\"{s.Key}\">{s.Text}</string>"));
        manager.LoadLocalizedText(new TextAsset("strings", Encoding.UTF8.GetBytes($"<resources>{entries}</resources>")));
        // Must precede createImagePictoMap, because localised labels are looked up while the map
        // is built.
        LocalizationManager.instance = manager;
        var topo = new QuorvelMain();
        ImagePictoMapCreator.createImagePictoMap(topo);
        return topo;
    }
}
