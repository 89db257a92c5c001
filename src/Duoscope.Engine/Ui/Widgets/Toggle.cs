/*
 * Holds an on/off state that clicks, code and a toggle group all change through Set, which updates
 * the check mark before raising the event. While enabled, the toggle is registered with its group,
 * and switching it on makes the group switch the others off through their own Set.
 */
using Duoscope.Engine.Cloning;

namespace Duoscope.Engine.Ui;

/// <summary>An on/off switch: a click flips it; <see cref="Graphic"/> (the check mark) shows while on. In a group only one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    public LayoutEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            // The old group is left before the new one is joined; a disabled toggle joins later,
            // in OnEnable.
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowGraphic();
            return;
        }
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOn(this) && IsActiveAndEnabled) return;
        // Stored before the others are turned off: their Set(false) asks IsOnlyOn, which must
        // already see this toggle on, or a group without AllowSwitchOff would refuse.
        _isOn = value;
        if (value) _group?.TurnOthersOff(this);
        ShowGraphic();
        if (notify) UiCallbacks.Raise(OnValueChanged, value, this, "OnValueChanged");
    }

    private void ShowGraphic()
    {
        if (Graphic is not null && Graphic.Node.ActiveSelf != _isOn) Graphic.Node.SetActive(_isOn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
