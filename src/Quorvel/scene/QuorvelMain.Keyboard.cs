// Keyboard input: pictogram size, stage steps of the selected route, the back key, the import shortcuts.
using Quorvel.Engine.Input;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal void listenKeyboard()
    {
        var input = Runtime.Input;
        // The open dialog has the keyboard, Escape included.
        if (fileOpenDialog?.OwnsInput == true) return;
        if (input.GetKeyDown(KeyCode.KeypadPlus)) increasePictoSize();
        if (input.GetKeyDown(KeyCode.KeypadMinus)) decreasePictoSize();
        if (input.GetKeyDown(KeyCode.Right)) selectedRando?.showNextEtape();
        if (input.GetKeyDown(KeyCode.Left)) selectedRando?.showPreviousEtape();
        if (input.GetKeyDown(KeyCode.Escape)) Back();
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (input.GetKeyDown(KeyCode.G) && control && noGPX)
        {
            noGPX = false;
            SceneObject.GetComponent<QuorvelMainEdit>()?.updateImportButtons();
        }
        if (input.GetKeyDown(KeyCode.O) && control) importGPX();
    }

    /// <summary>The back key closes one thing: the description, else the legend, else the selected stage, else the selected route, else the mobile menu.</summary>
    private void Back()
    {
        if (htmlUiDisplayed)
        {
            uiController?.clearHTML();
            return;
        }
        if (uiController?.isLegendeVisible() == true)
        {
            uiController.closeLegendePanel();
            return;
        }
        if (selectedRando != null)
        {
            if (selectedRando.isAnEtapeSelected()) selectedRando.clearSelectedEtape();
            else setSelectedRando(null);
            uiController?.updateNavigationPanel();
            return;
        }
        if (uiController?.isMobileMenuVisible() == true) uiController.closeMobileMenu();
    }
}
