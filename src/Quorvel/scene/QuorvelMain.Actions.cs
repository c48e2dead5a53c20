// Pictogram pick actions and the user interface they reach.
using Assets.QuorvelEngine.script.actions;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal readonly List<AbstractPictoAction> pictoActionList = new();

    private ISceneUi? actionUi;

    /// <summary>What the pictogram actions reach when they run: the scene UI controller unless another is given.</summary>
    internal ISceneUi? pictoActionUi
    {
        get => actionUi ?? uiController;
        set => actionUi = value;
    }

    /// <summary>Registers a pictogram's action for picking; the picking manager refuses a label plane that already has one.</summary>
    public void addPictoAction(AbstractPictogram picto, AbstractPictoAction action)
    {
        pickingManager?.addObjectAction(action);
        pictoActionList.Add(action);
    }

    public void removePictoAction(AbstractPictogram picto)
    {
        if (pickingManager?.removeObjectAction(picto.getTextPlane()) is AbstractPictoAction action) pictoActionList.Remove(action);
    }
}
