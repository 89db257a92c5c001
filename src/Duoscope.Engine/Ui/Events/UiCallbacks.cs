using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

/// <summary>Raises widget events so that a failing handler is reported with the widget's node and the frame goes on.</summary>
internal static class UiCallbacks
{
    public static void Raise(LayoutEvent e, Component source, string name)
    {
        if (e.DeclaredCount + e.ListenerCount == 0) return;
        try
        {
            e.Invoke();
        }
        catch (Exception ex) when (ex is not CallbackException)
        {
            CallbackErrors.Report(ex, name, source);
        }
    }

    public static void Raise<T>(LayoutEvent<T> e, T value, Component source, string name)
    {
        if (e.DeclaredCount + e.ListenerCount == 0) return;
        try
        {
            e.Invoke(value);
        }
        catch (Exception ex) when (ex is not CallbackException)
        {
            CallbackErrors.Report(ex, name, source);
        }
    }
}
