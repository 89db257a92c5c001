using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>The statistics screen: pictures completed, stars, mistakes and the total playing time, recomputed each time it shows.</summary>
public class StatisticsController : Component
{
    public Label? ImagesCompleted;
    public Label? Stars;
    public Label? Mistakes;
    public Label? TotalTime;

    protected override void OnEnable()
    {
        CustomEvents.setNumberOfCompletedImagesEvent.AddListener(SetNumberOfCompletedImages);
        // The grid answers only while active, and the settings hide it: count here first.
        SetNumberOfCompletedImages(GridController.CountCompletedImages());
        CustomEvents.getNumberOfCompletedImagesEvent.Invoke();
        if (Stars is not null) Stars.Text = UserBalanceManager.Stars.GetTotalNumberOfStars().ToString(CultureInfo.InvariantCulture);
        if (Mistakes is not null) Mistakes.Text = PlayerPrefs.GetInt(PrefsKeys.MistakesCounterPrefsKey, 0).ToString(CultureInfo.InvariantCulture);
        if (TotalTime is not null) TotalTime.Text = TimerController.GetTotalTimeSpentInGame();
    }

    protected override void OnDisable() => CustomEvents.setNumberOfCompletedImagesEvent.RemoveListener(SetNumberOfCompletedImages);

    public void SetNumberOfCompletedImages(int count)
    {
        if (ImagesCompleted is not null) ImagesCompleted.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
