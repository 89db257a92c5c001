using Duoscope.Engine.Logging;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;

namespace Duoscope.Game.Analytics;

// The game's analytics events. Every one is dropped, not queued, while the gateway is not ready or the
// player is under age.
public partial class FirebaseController
{
    public const string ImageIdParameter = "image_id";

    private static readonly IReadOnlyList<AnalyticsParameter> NoParameters = [];

    /// <summary>
    /// Evaluated afresh on each use, so an age stored during the run counts from the next event: 12
    /// blocks sending, 13 allows it. The null test here is what permits the null-forgiving calls on
    /// analyticsSdk.
    /// </summary>
    private bool CanSend => firebaseIsReady && !isUserUnderAge() && analyticsSdk is not null;

    private void Send(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (CanSend) analyticsSdk!.LogEvent(name, parameters);
    }

    public void LogOnFirebase(string name)
    {
        // Keeps the log line in step with what is really sent. DependenciesChecked has to set
        // firebaseIsReady before its own calls here, or its two start events would stop at this
        // test.
        if (!CanSend) return;
        Log.Info("<color=orange>LogOnFirebase " + name + "</color>");
        Send(name, NoParameters);
    }

    /// <summary>
    /// Sends the event once the gateway is settled, checking frame by frame; an event of a gateway that never becomes
    /// ready is dropped like any other. The wait runs on the gateway, so it outlives the screen that asked.
    /// </summary>
    public static void LogWhenReady(string name)
    {
        if (instance is not { IsDestroyed: false } gateway)
        {
            Log.Warning($"analytics: no gateway, \"{name}\" is dropped");
            return;
        }
        gateway.StartRoutine(LogWhenSettled(gateway, name));
    }

    private static System.Collections.IEnumerator LogWhenSettled(FirebaseController gateway, string name)
    {
        yield return UntilSettled;
        gateway.LogOnFirebase(name);
    }

    public void LogEventWithParameters(string name, string imageId) =>
        Send(name, [AnalyticsParameter.Text(ImageIdParameter, imageId)]);

    public void LogContentErrorOnFirebase(string imageId) => LogEventWithParameters("invalid_content", imageId);

    public void LogSkipTutorialOnFirebase(string location)
    {
        // A skip sends both events, so tutorial_completed_all also counts players who skipped.
        Send("tutorial_completed_all", NoParameters);
        Send("tutorial_skip", [AnalyticsParameter.Text("tut_loc", location)]);
    }

    public void LogDefaultFirebaseEventTutorialStarted() => Send(IAnalyticsSdk.TutorialBeginEvent, NoParameters);

    public void LogDefaultFirebaseEventTutorialEnded() => Send(IAnalyticsSdk.TutorialCompleteEvent, NoParameters);

    /// <summary>Milestones of finished images go to analytics and, for any player not under age, to the forwarders.</summary>
    public void LogNumberOfFinishedImagesOnFirebase(int count)
    {
        string? name = AnalyticsMilestones.FinishedImages(count);
        if (name is null) return;
        Send(name, NoParameters);
        // Send has already applied its own rules, but the forwarders bypass it and need this
        // separate age test.
        if (isUserUnderAge()) return;
        // Looping over a copy lets a forwarder add or remove receivers while it runs; changing the
        // list itself during the loop would throw.
        foreach (var forward in milestoneForwarders.ToArray()) forward(name);
    }

    public void LogOnFirebaseLostLivesUncompleted() => LogLostLives(completed: false);

    public void LogOnFirebaseLostLivesCompleted() => LogLostLives(completed: true);

    private void LogLostLives(bool completed)
    {
        if (!CanSend) return;
        int lost = new LifeController().GetNumberOfLostLives();
        // Five lives lost on an unfinished image gives "lives_lost_4_plus_unfinished", with the
        // image id as parameter.
        LogEventWithParameters(AnalyticsMilestones.LostLives(lost, completed), CurrentImageId());
    }

    /// <summary>
    /// A missing model, a null id and an empty id all fall through to FolderName.
    /// </summary>
    private static string CurrentImageId() =>
        ImageLoaderData.mainImageModel?.UniqueImageId is { Length: > 0 } id ? id : ImageLoaderData.FolderName;

    /// <summary>
    /// The seconds become part of the event name, so each different text creates a different event.
    /// </summary>
    public void LogOnFirebaseTimeSpentInApp(string seconds) => Send("time_in_game_" + seconds + "_sec", NoParameters);

    public void LogRoasEvent(string valuemicros, string currency, string precision, string adunitid, string adapterClassName)
    {
        if (!CanSend) return;
        Log.Info("LogRoasEvent valuemicros: " + valuemicros + " currency: " + currency + " precision: " + precision +
                 " adunitid: " + adunitid + " network: " + adapterClassName);
        Send("paid_ad_impression",
        [
            AnalyticsParameter.Text("valuemicros", valuemicros),
            AnalyticsParameter.Text("currency", currency),
            AnalyticsParameter.Text("precision", precision),
            AnalyticsParameter.Text("adunitid", adunitid),
            AnalyticsParameter.Text("network", adapterClassName),
        ]);
    }

    /// <summary>An analytics user property, under the same rules as the events.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (CanSend) analyticsSdk!.SetUserProperty(name, value);
    }
}
