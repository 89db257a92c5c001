/*
 * While enabled, listens to a scroll view and, when the reported vertical position passes either
 * margin, writes the nearest permitted value to the scrollbar, leaving the view itself untouched.
 */
using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Play;

/// <summary>Keeps a scroll view <see cref="verticalOffset"/> away from its vertical ends, through its vertical scrollbar.</summary>
public class ScrollViewLimiter : Component
{
    public ScrollRect? scrollView;
    public float verticalOffset;

    protected override void OnEnable() => scrollView?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnDisable() => scrollView?.OnValueChanged.RemoveListener(OnValueChanged);

    public void OnValueChanged(Vector2 value)
    {
        if (scrollView?.VerticalScrollbar is not { } bar) return;
        Log.Error("OnValueChanged- >" + bar.Value);
        // With verticalOffset 0.1, a reported 0.97 sets the bar to 0.9, while 0.5 changes nothing.
        if (value.Y > 1 - verticalOffset) bar.Value = 1 - verticalOffset;
        if (value.Y < verticalOffset) bar.Value = verticalOffset;
        Log.Error("OnValueFixed- >" + bar.Value);
    }
}
