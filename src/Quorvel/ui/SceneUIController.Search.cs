using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    /// <summary>One row of the pictogram search: its widget tree and the pictogram it stands for.</summary>
    public sealed class SearchablePictoPanel
    {
        public readonly SceneObject panelObj;
        public readonly SearchablePicto picto;

        public SearchablePictoPanel(SceneObject panelObj, SearchablePicto picto)
        {
            this.panelObj = panelObj;
            this.picto = picto;
        }
    }
}
