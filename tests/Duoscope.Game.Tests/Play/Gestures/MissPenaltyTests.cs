/*
 * Exercises the cost of tapping an empty spot: the frost over the field, the vibration, the
 * mistake count and the lost lives. Each test gets its own PlayField, since xUnit builds a new
 * class instance per case, and Miss sends a real tap through simulated input. Results are read
 * from the layout, the MissedHitDetector, the static CustomEvents and PlayerPrefs. Time moves only
 * when the host is stepped, so waits decide whether a tap lands inside a running penalty.
 */
using Duoscope.Engine.Input;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;

namespace Duoscope.Game.Tests.Play.Gestures;

public class MissPenaltyTests
{
    private readonly PlayField _field = PlayField.Open();

    private void Miss() => _field.Tap(_field.EmptySpot(_field.BottomImage));

    /// <summary>
    /// The fallback of -99 keeps a key that was never written from passing as a count of zero.
    /// </summary>
    private static int Stored(string key) => PlayerPrefs.GetInt(key + PlayField.ImageId, -99);

    [Fact]
    public void A_miss_frosts_the_field_for_one_and_a_half_seconds_and_refuses_a_second_miss_meanwhile()
    {
        var zoom = new List<string>();
        CustomEvents.disableZoomingEvent.AddListener(() => zoom.Add("off"));
        CustomEvents.enableZoomingEvent.AddListener(() => zoom.Add("on"));

        Miss();
        Assert.True(_field.Layout.BlurredImage.ActiveSelf);
        Assert.False(_field.Layout.ImageBackgroundButton.Interactable);
        Assert.False(_field.Sync.zoomEnabled);
        Assert.Equal(["NegativeHintClickSounds"], _field.Sounds);
        Assert.Equal(1, Handheld.VibrationCount);

        Miss();
        Assert.Equal(1, _field.Misses.GetNumberOfMistakes());

        // The refused tap has already used a little over 0.1 s, so 1.2 s more stays short of 1.5 s
        // and the next 0.2 s passes it.
        _field.Host.RunFor(1.2);
        Assert.True(_field.Layout.BlurredImage.ActiveSelf);
        _field.Host.RunFor(0.2);
        Assert.False(_field.Layout.BlurredImage.ActiveSelf);
        Assert.True(_field.Layout.ImageBackgroundButton.Interactable);
        Assert.True(_field.Sync.zoomEnabled);
        Assert.Equal(["off", "on"], zoom);

        Miss();
        Assert.Equal(2, _field.Misses.GetNumberOfMistakes());
        Assert.Equal(2, PlayerPrefs.GetInt("MistakesCounter"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_miss_vibrates_only_while_vibration_is_switched_on(int? stored, int vibrations)
    {
        // Null leaves the key unwritten, which proves that vibration is on by default.
        if (stored is { } value) PlayerPrefs.SetInt("VibrationStatus", value);
        Miss();
        Assert.Equal(vibrations, Handheld.VibrationCount);
        Assert.True(_field.Layout.BlurredImage.ActiveSelf);
    }

    [Fact]
    public void With_unlimited_lives_misses_are_counted_but_take_no_life()
    {
        for (int i = 0; i < 3; i++)
        {
            Miss();
            // Waiting 1.6 s outlasts the 1.5 s penalty; with a shorter wait the next miss would be
            // refused and not counted.
            _field.Host.RunFor(1.6);
        }
        Assert.Equal(3, Stored("Lives"));
        Assert.Equal(3, Stored("NumberOfLostLives"));
        Assert.True(_field.Sync.zoomEnabled);
    }

    [Fact]
    public void With_limited_lives_each_miss_takes_one_and_the_last_opens_the_lost_lives_dialog_with_zoom_left_off()
    {
        _field.Misses.unlimitedLivesQuery = () => false;
        // Under unlimited lives the screen hides the life counter, which is what stores each count.
        _field.Layout.HeartsCount.Node.SetActive(true);
        var dialogs = new List<string>();
        CustomEvents.gamePlayDialogControllerEvent.AddListener(dialogs.Add);

        var lives = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Miss();
            _field.Host.RunFor(1.6);
            lives.Add(Stored("Lives"));
            // The third miss is left out because zoom has to stay off once the last life is gone.
            if (i < 2) Assert.True(_field.Sync.zoomEnabled);
        }

        Assert.Equal([2, 1, 0], lives);
        Assert.Equal(3, Stored("NumberOfLostLives"));
        Assert.Equal(["HitDetector"], dialogs);
        Assert.False(_field.Sync.zoomEnabled);
    }

    [Fact]
    public void Leaving_during_a_penalty_does_not_leave_the_field_frosted_and_dead()
    {
        Miss();
        // Switching the component off and on mid-penalty stands for leaving the screen and
        // returning. The next miss must count at once, without any wait.
        _field.Misses.Enabled = false;
        _field.Misses.Enabled = true;

        Assert.False(_field.Layout.BlurredImage.ActiveSelf);
        Assert.True(_field.Layout.ImageBackgroundButton.Interactable);
        Miss();
        Assert.Equal(2, _field.Misses.GetNumberOfMistakes());
    }
}
