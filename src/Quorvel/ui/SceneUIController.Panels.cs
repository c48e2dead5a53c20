// The route list, the search panel, the legend and the mobile menu: opening and closing with their states and delays.
using System.Collections;
using Quorvel.Engine.Scene;
using Quorvel.Engine.Widgets;

namespace Assets.QuorvelEngine.script;

public sealed partial class SceneUIController
{
    internal const string RANDO_LIST_OPEN_STATE = "RandoListOpen";
    internal const string RANDO_LIST_CLOSE_STATE = "RandoListClose";
    internal const string PICTO_SEARCH_OPEN_STATE = "PictoSearchOpen";
    internal const string PICTO_SEARCH_CLOSE_STATE = "PictoSearchClose";
    internal const string MENU_MOBILE_OPEN_STATE = "MenuMobileOpen";
    internal const string MENU_MOBILE_CLOSE_STATE = "MenuMobileClose";
    internal const float RandoListCloseDelay = 0.5f;
    internal const float PictoSearchCloseDelay = 0.3f;
    internal const float LegendeCloseDelay = 0.3f;
    internal const float MenuMobileCloseDelay = 0.4f;
    internal static readonly string[] LegendeTabs = ["Tab1", "Tab2", "Tab3"];

    // Panels whose close state plays and whose hiding waits; reopening one cancels its wait.
    private readonly Dictionary<SceneObject, Routine> pendingCloses = new();

    public void showListRandosMenu()
    {
        if (randoListPanel == null) return;
        Open(randoListPanel, RANDO_LIST_OPEN_STATE);
    }

    public void closeListRandosMenu()
    {
        if (randoListPanel != null) Close(randoListPanel, RANDO_LIST_CLOSE_STATE, RandoListCloseDelay);
    }

    /// <summary>Opens the search panel the frame after the hourglass has been drawn once.</summary>
    public void showSearchPictoMenu() => master.StartRoutine(OpenSearch());

    private IEnumerator OpenSearch()
    {
        if (pictoSearchPanel == null) yield break;
        if (IsClosing(pictoSearchPanel))
        {
            Open(pictoSearchPanel, PICTO_SEARCH_OPEN_STATE);
            yield break;
        }
        if (pictoSearchPanel.ActiveSelf) yield break;
        master.showSablier(true);
        yield return null;
        Open(pictoSearchPanel, PICTO_SEARCH_OPEN_STATE);
        master.showSablier(false);
    }

    public void closePictoSearchMenu()
    {
        if (pictoSearchPanel != null) Close(pictoSearchPanel, PICTO_SEARCH_CLOSE_STATE, PictoSearchCloseDelay);
    }

    /// <summary>Opens the legend on the tab last on (the first one the first time), or closes an open legend.</summary>
    public void showLegendePanel()
    {
        if (legendeTabPanel == null) return;
        if (isLegendeVisible())
        {
            closeLegendePanel();
            return;
        }
        var tabs = LegendeTabs.Select(name => findChildComp<Toggle>(legendeTabPanel, name)).ToArray();
        Open(legendeTabPanel, PICTO_SEARCH_OPEN_STATE);
        var active = tabs.FirstOrDefault(t => t is { IsOn: true }) ?? tabs[0];
        if (active != null) active.IsOn = true;
    }

    public void closeLegendePanel()
    {
        if (legendeTabPanel != null) Close(legendeTabPanel, PICTO_SEARCH_CLOSE_STATE, LegendeCloseDelay);
    }

    /// <summary>True while the legend is shown, its close delay included.</summary>
    public bool isLegendeVisible() => IsShown(legendeTabPanel);

    public void toggleMobileMenu()
    {
        if (menuPanelMobile2 == null) return;
        if (isMobileMenuVisible()) closeMobileMenu();
        else showMobileMenu();
    }

    public void showMobileMenu()
    {
        if (menuPanelMobile2 == null || isMobileMenuVisible()) return;
        Open(menuPanelMobile2, MENU_MOBILE_OPEN_STATE);
    }

    public void closeMobileMenu()
    {
        if (isMobileMenuVisible()) Close(menuPanelMobile2!, MENU_MOBILE_CLOSE_STATE, MenuMobileCloseDelay);
    }

    /// <summary>True while the mobile menu is shown, its close delay included.</summary>
    public bool isMobileMenuVisible() => IsShown(menuPanelMobile2);

    private static bool IsShown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    private bool IsClosing(SceneObject panel) => pendingCloses.ContainsKey(panel);

    /// <summary>Shows the panel and plays its open state; a pending hide is cancelled.</summary>
    private void Open(SceneObject panel, string openState)
    {
        if (pendingCloses.Remove(panel, out var pending)) master.StopRoutine(pending);
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.Play(openState);
    }

    /// <summary>Plays the close state at once and hides the panel after the delay; a second close in the meantime adds nothing.</summary>
    private void Close(SceneObject panel, string closeState, float delay)
    {
        if (IsClosing(panel)) return;
        panel.GetComponent<Animator>()?.Play(closeState);
        pendingCloses[panel] = master.StartRoutine(HideAfter(panel, delay));
    }

    private IEnumerator HideAfter(SceneObject panel, float delay)
    {
        yield return new WaitForSeconds(delay);
        pendingCloses.Remove(panel);
        panel.SetActive(false);
    }
}
