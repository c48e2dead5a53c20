using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>What the scene controller asks of the map's user interface: the panels it closes with the back key,
/// the panels the compass letters keep clear of, messages, and whether the map may be dragged.</summary>
public interface ISceneUI
{
    /// <summary>Closes the description layer.</summary>
    void clearHTML();
    bool isFileDialogOpen();
    /// <summary>Hides the file-open dialog, running its cancel callback.</summary>
    void hideFileDialog();
    bool isLegendeVisible();
    void closeLegendePanel();
    bool isMobileMenuVisible();
    void closeMobileMenu();
    /// <summary>Brings the route and stage cards in line with the selection.</summary>
    void updateNavigationPanel();
    void showLocalizedMessage(string key);
    /// <summary>False while the interface holds the pointer (a panel being dragged, a list scrolled).</summary>
    bool isDraggable { get; }
    SceneObject? randoPanel { get; }
    SceneObject? etapePanel { get; }
    SceneObject? menusPanel { get; }
    SceneObject? pictoSearchPanel { get; }
}
