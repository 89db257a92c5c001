using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

/// <summary>Keeps at most one of its toggles on (tabs, language lists).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Toggles register themselves when enabled; a cloned group must not inherit the original's list.</summary>
    protected override void Awake() => _toggles.Clear();

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
        if (toggle.IsOn) TurnOthersOff(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in _toggles)
            if (!ReferenceEquals(t, toggle) && t.IsOn) return false;
        return toggle.IsOn;
    }

    internal void TurnOthersOff(Toggle keep)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (!ReferenceEquals(_toggles[i], keep) && _toggles[i].IsOn) _toggles[i].Set(false, notify: true);
    }
}
