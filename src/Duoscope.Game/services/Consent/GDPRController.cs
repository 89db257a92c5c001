using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Threading;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Services;

/// <summary>
/// The first scene's flow: the birth year once, the consent form where the player's region requires one, then the next
/// scene, at most about five seconds after the age is known whatever the consent SDK does. It stays for the run so the
/// settings screen can show the form again and everyone can ask the player's age.
/// </summary>
public class GDPRController : Component
{
    public static GDPRController? instance;

    /// <summary>The platform's consent SDK, set before the first scene; without one the flow goes straight on.</summary>
    public static IConsentSdk? consentSdk;

    public const string userAgePrefsKey = "userAgePrefsKey";
    public const int DefaultAge = 19;
    public const int MinimumAge = 13;
    public const float ConsentTimeoutSeconds = 5;

    public NeutralAgeScreenController? _neutralAgeScreenController;
    public Node? _loader;
    public List<string> testDevices = [];
    public bool testGDPR;
    public bool useNeutralAgeScreen = true;
    public int sceneToLoadIndex = -1;
    public bool alreadyReturned, timedOut, didContinueToApp;
    public IConsentForm? _consentForm;

    /// <summary>A consent form exists for this player (its status is required or obtained).</summary>
    public static bool isFormAvailable;

    public static bool wasGdprOrNeutralAgeScreenShown;

    static GDPRController() => StaticState.Register(() =>
    {
        instance = null;
        consentSdk = null;
        isFormAvailable = false;
        wasGdprOrNeutralAgeScreenShown = false;
    });

    /// <summary>The stored age; 19 when none is stored. Setting it stores it at once.</summary>
    public static int UserAge
    {
        get => PlayerPrefs.GetInt(userAgePrefsKey, DefaultAge);
        set
        {
            PlayerPrefs.SetInt(userAgePrefsKey, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>A stored age below 13. No stored age is never under age.</summary>
    public static bool IsUserUnderAge() => PlayerPrefs.HasKey(userAgePrefsKey) && UserAge < MinimumAge;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Node.DontDestroyOnLoad();
        if (_neutralAgeScreenController is not null) _neutralAgeScreenController.acceptBtnAction = UserAgeChoosen;
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        if (instance != this) return;
        _neutralAgeScreenController?.DeactivateScreen();
        PresentNeutralAgeScreenIfNeeded();
    }

    public void PresentNeutralAgeScreenIfNeeded()
    {
        if (PlayerPrefs.HasKey(userAgePrefsKey) || !useNeutralAgeScreen || _neutralAgeScreenController is null)
        {
            Log.Info("GDPR_TAG PresentNeutralAgeScreenIfNeeded age already defined, request gdor status");
            RequestGdprStatus();
            return;
        }
        wasGdprOrNeutralAgeScreenShown = true;
        Log.Info("GDPR_TAG PresentNeutralAgeScreenIfNeeded age still not defined");
        _neutralAgeScreenController.ActivateScreen();
    }

    public void UserAgeChoosen(int age)
    {
        Log.Info("GDPR_TAG UserAgeChoosen---> " + age);
        UserAge = age;
        _neutralAgeScreenController?.DeactivateScreen();
        RequestGdprStatus();
    }

    public void RequestGdprStatus()
    {
        Log.Info("gdpr RequestGdprStatus");
        StartRoutine(TimeOutAfter(ConsentTimeoutSeconds));
        _loader?.SetActive(true);
        ConsentRequestParameters request;
        if (testGDPR && testDevices.Count > 0)
        {
            Log.Info("gdpr testGDPR");
            request = new ConsentRequestParameters(false, new ConsentDebugSettings(true, testDevices));
        }
        else
        {
            request = new ConsentRequestParameters(IsUserUnderAge());
        }
        if (consentSdk is not { } sdk)
        {
            OnConsentInfoUpdated(new ConsentError(0, "no consent SDK on this platform"));
            return;
        }
        sdk.RequestConsentInfoUpdate(request, error => MainThreadDispatcher.RunOrPost(() => OnConsentInfoUpdated(error)));
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        Log.Info("gdpr OnConsentInfoUpdated");
        if (error is not null)
        {
            Log.Warning(error.ToString());
            Log.Warning("gdpr OnConsentInfoUpdated error");
            alreadyReturned = true;
            ContinueToApp();
            return;
        }
        if (consentSdk!.IsConsentFormAvailable())
        {
            Log.Info("gdpr OnConsentInfoUpdated IsConsentFormAvailable");
            LoadConsentForm();
            return;
        }
        Log.Info("gdpr OnConsentInfoUpdated ContinueToApp");
        alreadyReturned = true;
        ContinueToApp();
    }

    private void LoadConsentForm()
    {
        Log.Info("gdpr LoadConsentForm ");
        consentSdk!.LoadConsentForm((form, error) => MainThreadDispatcher.RunOrPost(() => OnLoadConsentForm(form, error)));
    }

    private void OnLoadConsentForm(IConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Log.Warning("gdpr OnLoadConsentForm error");
            Log.Warning(error?.ToString() ?? "no form");
            alreadyReturned = true;
            ContinueToApp();
            return;
        }
        _consentForm = form;
        alreadyReturned = true;
        switch (consentSdk!.ConsentStatus)
        {
            case ConsentStatus.Required:
                isFormAvailable = true;
                Log.Info("gdpr OnLoadConsentForm Show");
                // Past the time-out the game has gone on: a form that comes this late is not put in front of it.
                if (timedOut) return;
                _loader?.SetActive(false);
                form.Show(dismissError => MainThreadDispatcher.RunOrPost(() => OnShowForm(dismissError)));
                break;
            case ConsentStatus.Obtained:
                Log.Info("gdpr OnLoadConsentForm ContinueToApp2");
                isFormAvailable = true;
                ContinueToApp();
                break;
            default:
                Log.Info("gdpr OnLoadConsentForm ContinueToApp");
                isFormAvailable = false;
                ContinueToApp();
                break;
        }
    }

    private void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Warning("gdpr OnShowForm error");
            Log.Warning(error.ToString());
        }
        else
        {
            // The choice changed the status: the form is loaded again so the next show reflects it.
            LoadConsentForm();
        }
        ContinueToApp();
    }

    private IEnumerator TimeOutAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (alreadyReturned) yield break;
        timedOut = true;
        ContinueToApp();
    }

    /// <summary>Loads the next scene, once, at the end of a frame on the main thread.</summary>
    public void ContinueToApp()
    {
        if (didContinueToApp) return;
        didContinueToApp = true;
        MainThreadDispatcher.Post(() => StartRoutine(LoadNextScene()));
    }

    private IEnumerator LoadNextScene()
    {
        yield return WaitForEndOfFrame.Instance;
        _loader?.SetActive(false);
        if (sceneToLoadIndex < 0)
        {
            Log.Error("consent: no next scene is set; the game stays on the consent scene");
            yield break;
        }
        SceneManager.LoadScene(sceneToLoadIndex);
    }

    /// <summary>The settings screen's consent button: the form again, so the player can change the choice.</summary>
    public void ShowFormFromSettings()
    {
        if (consentSdk is not { } sdk)
        {
            Log.Warning("gdpr OnLoadConsentForm error");
            Log.Warning("no consent SDK on this platform");
            return;
        }
        sdk.LoadConsentForm((form, error) => MainThreadDispatcher.RunOrPost(() =>
        {
            if (error is not null || form is null)
            {
                Log.Warning("gdpr OnLoadConsentForm error");
                Log.Warning(error?.ToString() ?? "no form");
                return;
            }
            _consentForm = form;
            switch (sdk.ConsentStatus)
            {
                case ConsentStatus.Required:
                    isFormAvailable = true;
                    form.Show(OnSettingsFormDismissed);
                    break;
                case ConsentStatus.Obtained:
                    Log.Info("gdpr OnLoadConsentForm ContinueToApp2");
                    isFormAvailable = true;
                    form.Show(OnSettingsFormDismissed);
                    break;
                default:
                    Log.Info("gdpr OnLoadConsentForm ContinueToApp");
                    isFormAvailable = false;
                    break;
            }
        }));
    }

    private static void OnSettingsFormDismissed(ConsentError? error)
    {
        if (error is not null) Log.Warning("gdpr OnShowForm error " + error);
    }
}
