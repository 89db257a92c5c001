using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The statistics screen: recomputed each time it shows.</summary>
public class StatisticsController : Component
{
    public Label? ImagesCompleted;
    public Label? Mistakes;

    protected override void OnEnable()
    {
        CustomEvents.setNumberOfCompletedImagesEvent.AddListener(SetNumberOfCompletedImages);
        CustomEvents.getNumberOfCompletedImagesEvent.Invoke();
        if (Mistakes is not null) Mistakes.Text = PlayerPrefs.GetInt(PrefsKeys.MistakesCounterPrefsKey, 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable() => CustomEvents.setNumberOfCompletedImagesEvent.RemoveListener(SetNumberOfCompletedImages);

    public void SetNumberOfCompletedImages(int count)
    {
        if (ImagesCompleted is not null) ImagesCompleted.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
