using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>
/// An on/off switch of the settings screen kept in one stored key: the track's colour, the shadow and the knob's
/// side follow the key. Each kind says what its switch does beyond storing.
/// </summary>
public abstract class SettingsSwitch : Component
{
    /// <summary>The knob's distance from the track's centre, to the right when on.</summary>
    public const float KnobTravel = 33f;

    public Image? ToogleHolder;
    public Color32 toogleOnBackground;
    public Color32 toogleOffBackground;
    public Node? blueShadow;
    public Node? grayShadow;
    public KnobAnimationController? knob;

    protected abstract string Key { get; }

    /// <summary>The stored choice; a switch never set reads as on and is stored as on.</summary>
    public bool IsOn => ReadSwitch(Key);

    public static bool ReadSwitch(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefsX.SetBool(key, true);
            PlayerPrefs.Save();
        }
        return PlayerPrefsX.GetBool(key);
    }

    /// <summary>Stores <paramref name="on"/>, shows it with the knob gliding over, and applies it.</summary>
    public void SetStatus(bool on, bool glide = true)
    {
        PlayerPrefsX.SetBool(Key, on);
        if (ToogleHolder is not null) ToogleHolder.Color = on ? toogleOnBackground : toogleOffBackground;
        var side = new Vector2(on ? KnobTravel : -KnobTravel, 0);
        if (glide) knob?.MoveKnob(side);
        else knob?.PlaceKnob(side);
        blueShadow?.SetActive(on);
        grayShadow?.SetActive(!on);
        Apply(on);
    }

    public void Toggle() => SetStatus(!IsOn);

    /// <summary>Redraws the switch from its key without gliding, as the screen shows it on opening.</summary>
    public void ShowStored() => SetStatus(IsOn, glide: false);

    protected virtual void Apply(bool on) { }
}
