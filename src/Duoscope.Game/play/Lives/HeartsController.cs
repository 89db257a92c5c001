using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Play;

/// <summary>The life counter of the play screen: shows the open image's lives and stores every count it is told.</summary>
public class HeartsController : Component
{
    private static LifeController _lives => UserBalanceManager.Lives;

    /// <summary>The text the counter shows.</summary>
    public string shownText { get; private set; } = "";

    /// <summary>Raised with the text each time it is set; the counter's text element binds to it.</summary>
    public event Action<string>? ShownTextChanged;

    protected override void OnEnable()
    {
        CustomEvents.lifesControllerEvent.AddListener(SetLifeNumber);
        SetLifeNumber(_lives.GetCurrenNumberOfLives());
    }

    protected override void OnDisable() => CustomEvents.lifesControllerEvent.RemoveListener(SetLifeNumber);

    public void SetLifeNumber(int numberOfLives)
    {
        shownText = numberOfLives.ToString(CultureInfo.InvariantCulture);
        ShownTextChanged?.Invoke(shownText);
        _lives.SetNewNumberOfLives(numberOfLives);
    }
}
