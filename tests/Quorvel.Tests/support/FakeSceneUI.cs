/*
 * Lets a test play the user interface towards the scene controller: the test sets the panel flags,
 * the controller reads them, and closing a panel clears its flag again. Requests append a short
 * word to Calls in order of arrival, so a test can check their sequence, while message keys go to
 * Messages.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Scene;

namespace Quorvel.Tests.Support;

/// <summary>A user interface whose open panels are flags; records what the scene controller asks of it.</summary>
public sealed class FakeSceneUI : ISceneUI
{
    public bool DialogOpen;
    public bool LegendVisible;
    public bool MobileMenuVisible;
    public bool Draggable = true;
    public Action? OnClearHtml;
    public readonly List<string> Calls = new();
    public readonly List<string> Messages = new();

    public void clearHTML()
    {
        Calls.Add("description");
        // Runs after the call is recorded, so the hook already finds "description" in Calls.
        OnClearHtml?.Invoke();
    }

    public bool isFileDialogOpen() => DialogOpen;

    public void hideFileDialog()
    {
        Calls.Add("dialog");
        DialogOpen = false;
    }

    public bool isLegendeVisible() => LegendVisible;

    public void closeLegendePanel()
    {
        Calls.Add("legend");
        LegendVisible = false;
    }

    public bool isMobileMenuVisible() => MobileMenuVisible;

    public void closeMobileMenu()
    {
        Calls.Add("menu");
        MobileMenuVisible = false;
    }

    public void updateNavigationPanel() => Calls.Add("cards");
    public void showLocalizedMessage(string key) => Messages.Add(key);
    public bool isDraggable => Draggable;
    public SceneObject? randoPanel { get; set; }
    public SceneObject? etapePanel { get; set; }
    public SceneObject? menusPanel { get; set; }
    public SceneObject? pictoSearchPanel { get; set; }
}
