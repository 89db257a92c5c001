using Duoscope.Game.Analytics;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>What a miss costs once its penalty wait is over.</summary>
public static class MissCharge
{
    /// <summary>Dialog-hub caller name of the lost-lives dialog.</summary>
    public const string LostLivesCaller = "HitDetector";

    /// <summary>Charges a miss under the remote unlimited-lives switch.</summary>
    public static void Apply(LifeController lives) => Apply(lives, FirebaseController.GetUnlimitedLivesFromRemote());

    /// <summary>
    /// Counts the miss, then, when lives are limited, takes a life through the life counter. Zoom comes back unless the
    /// last life went (the lost-lives dialog then owns the field until its refill) or the count was already below one.
    /// </summary>
    public static void Apply(LifeController lives, bool unlimitedLives)
    {
        lives.SetNumberOfLostLives();
        if (unlimitedLives)
        {
            CustomEvents.enableZoomingEvent.Invoke();
            return;
        }

        int left = lives.GetCurrenNumberOfLives() - 1;
        CustomEvents.lifesControllerEvent.Invoke(left);
        if (left == 0)
        {
            CustomEvents.disableZoomingEvent.Invoke();
            CustomEvents.gamePlayDialogControllerEvent.Invoke(LostLivesCaller);
        }
        else if (left >= 1)
        {
            CustomEvents.enableZoomingEvent.Invoke();
        }
    }
}
