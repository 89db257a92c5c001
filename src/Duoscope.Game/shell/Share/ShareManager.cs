using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Shell;

/// <summary>
/// Sharing the game. The desktop has no share sheet, so the share text goes to the clipboard and a toast tells the
/// player it is there to paste. One instance serves the whole run.
/// </summary>
public class ShareManager : Component
{
    public const string CopiedKey = "Copied! Paste it to share Duoscope with your friends.";
    public const string NotCopiedKey = "The text could not be copied.";

    public static ShareManager? instance;

    /// <summary>The platform's clipboard; none means nothing can be shared.</summary>
    public static IClipboard? clipboard;

    static ShareManager() => StaticState.Register(() =>
    {
        instance = null;
        clipboard = null;
    });

    protected override void Awake() => SingleInstance.ClaimForRun(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The share text in the current language, or the English sentence where it has no translation.</summary>
    public static string ShareText() => LocalizationManager.Get(ShellSettings.Current.ShareText);

    /// <summary>Copies the share text and answers whether it is on the clipboard; a toast says which.</summary>
    public bool ShareApp()
    {
        string text = ShareText();
        Log.Info("share: " + text);
        bool copied = clipboard?.SetText(text) ?? false;
        if (clipboard is null) Log.Warning("share: this platform has no clipboard");
        ToastController.instance?.Show(LocalizationManager.Get(copied ? CopiedKey : NotCopiedKey));
        return copied;
    }
}
