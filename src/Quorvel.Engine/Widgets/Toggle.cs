using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// An on/off control; a click flips it. Its check mark and the objects it shows (a tab's page) are
/// active exactly while it is on. In a group, switching one on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    private readonly List<SceneObject> shownWhenOn = new();

    /// <summary>Objects active exactly while the toggle is on (check mark, tab page).</summary>
    public IReadOnlyList<SceneObject> ShownWhenOn => shownWhenOn;

    /// <summary>Makes <paramref name="shown"/> active exactly while the toggle is on, from now on.</summary>
    public void ShowWhenOn(SceneObject shown)
    {
        shownWhenOn.Add(shown);
        shown.SetActive(isOn);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowContent();
            if (value) group?.SwitchedOn(this);
            MarkVisualChange();
            WidgetEvents.Raise(ValueChanged, value, this, nameof(ValueChanged));
        }
    }

    public override void Awake()
    {
        base.Awake();
        ShowContent();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!Interactable) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private void ShowContent()
    {
        foreach (var shown in shownWhenOn) shown.SetActive(isOn);
    }
}

/// <summary>Toggles of which at most one is on (tabs); unless switching off is allowed, a click on the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchedOn(Toggle on)
    {
        foreach (var other in toggles.ToArray())
            if (other != on) other.IsOn = false;
    }
}
