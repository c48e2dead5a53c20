// Keyboard input: pictogram size, stage steps, walking, the back key and the import shortcuts.
using Quorvel.Engine.Input;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    /// <summary>Walk step of one frame with an arrow key held, in pinch units (negative steps forward).</summary>
    private const float WalkKeyStep = 0.06f;

    internal void listenKeyboard()
    {
        var input = Runtime.Input;
        // The open dialog keeps its list keys and Escape; the size keys and the command that opened it still work.
        if (fileOpenDialog?.OwnsInput == true)
        {
            listenSizeKeys(input);
            if (fileOpenDialog.IsOpen && IsOpenFileShortcut(input)) importGPX();
            return;
        }
        if (htmlUiDisplayed)
        {
            if (input.GetKeyDown(KeyCode.Escape)) uiController?.clearHTML();
            return;
        }
        listenSizeKeys(input);
        if (input.GetKeyDown(KeyCode.Right)) selectedRando?.showNextEtape();
        if (input.GetKeyDown(KeyCode.Left)) selectedRando?.showPreviousEtape();
        if (walkMode && !cinematicMode)
        {
            if (input.GetKey(KeyCode.Up)) walk(-WalkKeyStep);
            if (input.GetKey(KeyCode.Down)) walk(WalkKeyStep);
        }
        if (input.GetKeyDown(KeyCode.Escape)) Back();
        if (input.GetKeyDown(KeyCode.G) && IsControlHeld(input) && noGPX)
        {
            noGPX = false;
            SceneObject.GetComponent<QuorvelMainEdit>()?.updateImportButtons();
        }
        if (IsOpenFileShortcut(input)) importGPX();
    }

    private void listenSizeKeys(InputState input)
    {
        if (input.GetKeyDown(KeyCode.KeypadPlus)) increasePictoSize();
        if (input.GetKeyDown(KeyCode.KeypadMinus)) decreasePictoSize();
    }

    private static bool IsControlHeld(InputState input) => input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);

    private static bool IsOpenFileShortcut(InputState input) => input.GetKeyDown(KeyCode.O) && IsControlHeld(input);

    /// <summary>The back key closes one thing: the legend, else the selected stage, else the selected route, else the mobile menu.</summary>
    private void Back()
    {
        var ui = uiController;
        if (ui != null && ui.isLegendeVisible()) ui.closeLegendePanel();
        else if (selectedRando != null)
        {
            if (selectedRando.isAnEtapeSelected()) selectedRando.clearSelectedEtape();
            else setSelectedRando(null);
            ui?.updateNavigationPanel();
        }
        else if (ui != null && ui.isMobileMenuVisible()) ui.closeMobileMenu();
    }
}
