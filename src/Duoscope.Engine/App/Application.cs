using Duoscope.Engine.Logging;

namespace Duoscope.Engine.App;

/// <summary>The app as a whole: data folder, quitting, links, keep-awake, asset release, pause and focus (names as the phone engine's).</summary>
public static class Application
{
    private static string? _persistentDataPath;
    private static bool _keepScreenAwake;

    static Application()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>The folder for saved data, set by the executable before anything reads it.</summary>
    public static string persistentDataPath
    {
        get => _persistentDataPath ?? throw new InvalidOperationException("the data folder is read before the executable has set it");
        set => _persistentDataPath = Path.GetFullPath(value);
    }

    /// <summary>$XDG_DATA_HOME/<paramref name="appFolder"/>, else ~/.local/share/<paramref name="appFolder"/>.</summary>
    public static string DefaultDataPath(string appFolder)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, appFolder);
    }

    /// <summary>The same setting as <see cref="Timing.Time.targetFrameRate"/>.</summary>
    public static int targetFrameRate
    {
        get => Timing.Time.targetFrameRate;
        set => Timing.Time.targetFrameRate = value;
    }

    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Opens an absolute http, https or mailto address; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) ||
            (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"OpenURL refused an address that is not http, https or mailto: {url}");
            return false;
        }
        if (UrlOpener is null)
        {
            Log.Warning($"OpenURL has no opener: {url}");
            return false;
        }
        UrlOpener.Open(address);
        return true;
    }

    /// <summary>Asks the host to end the loop after the current frame; <see cref="quitting"/> is raised as it shuts down.</summary>
    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    public static bool IsQuitRequested { get; private set; }

    public static event Action? QuitRequested;

    /// <summary>Raised once when the app shuts down, after components got OnApplicationQuit.</summary>
    public static event Action? quitting;

    internal static void RaiseQuitting() => quitting?.Invoke();

    /// <summary>Keeps the display from sleeping while on; the backend applies it.</summary>
    public static bool KeepScreenAwake
    {
        get => _keepScreenAwake;
        set
        {
            if (_keepScreenAwake == value) return;
            _keepScreenAwake = value;
            KeepScreenAwakeChanged?.Invoke(value);
        }
    }

    public static event Action<bool>? KeepScreenAwakeChanged;

    /// <summary>Holders of loaded assets (textures, bundles) release those nothing references any more.</summary>
    public static event Action? UnusedAssetsReleasing;

    public static void UnloadUnusedAssets() => UnusedAssetsReleasing?.Invoke();

    public static bool isFocused { get; private set; }

    public static bool isPaused { get; private set; }

    public static event Action<bool>? focusChanged;

    public static event Action<bool>? pauseChanged;

    internal static void SetFocus(bool focused)
    {
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void SetPause(bool paused)
    {
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    private static void Reset()
    {
        _persistentDataPath = null;
        _keepScreenAwake = false;
        UrlOpener = null;
        IsQuitRequested = false;
        QuitRequested = null;
        quitting = null;
        KeepScreenAwakeChanged = null;
        UnusedAssetsReleasing = null;
        focusChanged = null;
        pauseChanged = null;
        isFocused = true;
        isPaused = false;
    }
}
