// Pictogram pick actions and the user interface they reach.
using Assets.QuorvelEngine.script.actions;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal readonly List<AbstractPictoAction> pictoActionList = new();

    /// <summary>The scene's user interface; actions fetch it when they run.</summary>
    public ISceneUi? uiController;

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
