using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// A canvas control that cycles the terrain through its materials; its label names the material the next
/// toggle applies (labels behind the localised-label mark are looked up in the string table).
/// </summary>
public sealed class TextureChange : Component
{
    public MeshRenderer?[] terrainRenderers = [];
    public Material[] materials = [];
    public string[] names = [];
    private Text? text;
    private int index;
    private int nbTextures;

    public int currentIndex => index;

    public override void Start()
    {
        text = SceneObject.GetComponentsInChildren<Text>().FirstOrDefault();
        nbTextures = names.Length == materials.Length ? names.Length : 0;
        updateText();
        if (nbTextures == 0) Transform.Parent?.SceneObject.SetActive(false);
    }

    public void toggleTexture()
    {
        if (materials.Length == 0) return;
        index = (index + 1) % materials.Length;
        foreach (var renderer in terrainRenderers)
            if (renderer != null) renderer.Material = materials[index];
        updateText();
    }

    private void updateText()
    {
        if (text == null) return;
        if (nbTextures == 0)
        {
            text.Content = LocalizationManager.MissingText;
            return;
        }
        var label = names[(index + 1) % nbTextures];
        text.Content = label.StartsWith(TerrainMaterials.LocalizedLabelMark, StringComparison.Ordinal)
            ? LocalizationManager.instance?.GetLocalizedValue(label[TerrainMaterials.LocalizedLabelMark.Length..]) ?? LocalizationManager.MissingText
            : label;
    }
}
