using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>Shows or hides the track-import buttons according to the controller's no-import setting.</summary>
public sealed class QuorvelMainEdit : Component
{
    public SceneObject? gpxButton;
    public SceneObject? gpxButtonMobile;

    public override void Update() => updateImportButtons();

    public void updateImportButtons()
    {
        var main = SceneObject.GetComponent<QuorvelMain>();
        if (main == null) return;
        gpxButton?.SetActive(!main.noGPX);
        gpxButtonMobile?.SetActive(!main.noGPX);
    }
}
