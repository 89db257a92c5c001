using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Gallery;

/// <summary>
/// The strip over the grid while one category is shown: its hashtag and a way back. Back goes through the shell's
/// go-back step, so the header, the bar's choice and the screen state return to the gallery together with the grid.
/// </summary>
public class CategoryHeaderController : Component
{
    /// <summary>Height of the strip, in layout units.</summary>
    public const float StripHeight = 112;

    public Button? BackButton;
    public Label? Title;

    protected override void Start() => BackButton?.OnClick.AddListener(Back);

    public void Back()
    {
        SoundController.instance?.PlayClickUISound();
        if (UIManager.instance is { curentScreen: ScreenState.categoryScreen } ui) ui.ShowPreviousScreen();
        else CustomEvents.mainGalerryEvent.Invoke();
    }

    /// <summary>Shows the strip for <paramref name="categoryId"/>, <paramref name="top"/> units below the page's top.</summary>
    public void Show(string categoryId, float top)
    {
        if (Title is not null) Title.Text = "#" + categoryId;
        Rect.AnchoredPosition = new System.Numerics.Vector2(Rect.AnchoredPosition.X, -top);
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
