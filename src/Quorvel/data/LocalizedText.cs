using Quorvel.Engine.Logging;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

/// <summary>Fills the text widget of its object with the text of <see cref="key"/> when the scene starts.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    public override void Start()
    {
        var text = SceneObject.GetComponent<Text>();
        var manager = LocalizationManager.instance;
        if (manager == null) Log.Warning($"No localization manager for the text \"{key}\" of {Name}");
        else if (text != null) text.Content = manager.GetLocalizedValue(key);
        Enabled = false;
    }
}
