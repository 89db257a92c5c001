/*
 * Checks how lives and lost lives are counted per image and what a miss does to them. MissCharge
 * works on a LifeController and raises static events, and an active HeartsController answers the
 * lives event by showing and storing the new number. The constructor selects an image and records
 * the raised events in one list, so tests can compare their order as well as their content.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play;

public class LivesTests
{
    private readonly List<string> _raised = [];
    private readonly LifeController _lives = new();

    public LivesTests()
    {
        _ = new HeadlessHost();
        // The image name is part of the storage keys, as in "LivesFood 21", so it must be set
        // before any lives are read or written.
        ImageLoaderData.FolderName = "Food 21";
        CustomEvents.enableZoomingEvent.AddListener(() => _raised.Add("enableZooming"));
        CustomEvents.disableZoomingEvent.AddListener(() => _raised.Add("disableZooming"));
        CustomEvents.lifesControllerEvent.AddListener(n => _raised.Add("lives " + n));
        CustomEvents.gamePlayDialogControllerEvent.AddListener(caller => _raised.Add("dialog " + caller));
    }

    [Fact]
    public void First_reads_create_the_starting_values_per_image()
    {
        Assert.Equal(3, _lives.GetCurrenNumberOfLives());
        Assert.Equal(0, _lives.GetNumberOfLostLives());
        Assert.Equal(3, PlayerPrefs.GetInt("LivesFood 21"));
        Assert.True(PlayerPrefs.HasKey("NumberOfLostLivesFood 21"));

        _lives.SetNewNumberOfLives(1);
        _lives.SetNumberOfLostLives();
        // Switching the image switches the keys: the new image starts at 3 and 0, while the stored
        // 1 and 1 of the first image stay untouched.
        ImageLoaderData.FolderName = "Nature 3";

        Assert.Equal(3, _lives.GetCurrenNumberOfLives());
        Assert.Equal(0, _lives.GetNumberOfLostLives());
        Assert.Equal(1, PlayerPrefs.GetInt("LivesFood 21"));
        Assert.Equal(1, PlayerPrefs.GetInt("NumberOfLostLivesFood 21"));
    }

    [Fact]
    public void Unlimited_lives_count_misses_but_never_take_a_life()
    {
        // Ten misses are far more than the three starting lives, so a life taken by mistake would
        // show. Each miss raises the lost count and turns zooming on, with no lives event.
        for (int i = 0; i < 10; i++) MissCharge.Apply(_lives, unlimitedLives: true);

        Assert.Equal(3, _lives.GetCurrenNumberOfLives());
        Assert.Equal(10, _lives.GetNumberOfLostLives());
        Assert.Equal(Enumerable.Repeat("enableZooming", 10), _raised);
    }

    [Fact]
    public void Limited_lives_run_out_on_the_third_miss_and_open_the_dialog()
    {
        // The counter is needed here for more than its text: it stores the number carried by the
        // lives event, so the next miss starts from the reduced value.
        var hearts = new Node("hearts").AddComponent<HeartsController>();
        Assert.Equal("3", hearts.shownText);

        MissCharge.Apply(_lives, unlimitedLives: false);
        MissCharge.Apply(_lives, unlimitedLives: false);
        Assert.Equal("1", hearts.shownText);
        // Drops the events of the first two misses so the comparison below covers the last one
        // alone.
        _raised.Clear();

        MissCharge.Apply(_lives, unlimitedLives: false);

        Assert.Equal(["lives 0", "disableZooming", "dialog HitDetector"], _raised);
        Assert.Equal("0", hearts.shownText);
        Assert.Equal(0, _lives.GetCurrenNumberOfLives());
        Assert.Equal(3, _lives.GetNumberOfLostLives());
    }

    [Fact]
    public void Miss_with_no_life_left_stores_minus_one_and_keeps_zoom_off()
    {
        // Zero is stored before the counter is created, so the miss takes 0 to -1. Only the lives
        // event follows: zooming is not turned on again and the dialog does not open a second
        // time.
        _lives.SetNewNumberOfLives(0);
        new Node("hearts").AddComponent<HeartsController>();
        _raised.Clear();

        MissCharge.Apply(_lives, unlimitedLives: false);

        Assert.Equal(["lives -1"], _raised);
        Assert.Equal(-1, _lives.GetCurrenNumberOfLives());
    }

    [Fact]
    public void Refill_shows_and_stores_three_and_an_inactive_counter_stores_nothing()
    {
        var hearts = new Node("hearts").AddComponent<HeartsController>();
        _lives.SetNewNumberOfLives(0);

        CustomEvents.lifesControllerEvent.Invoke(3);
        Assert.Equal("3", hearts.shownText);
        Assert.Equal(3, _lives.GetCurrenNumberOfLives());

        // An inactive counter ignores the event, so the stored 3 survives an event carrying 1.
        hearts.Node.SetActive(false);
        CustomEvents.lifesControllerEvent.Invoke(1);
        Assert.Equal(3, _lives.GetCurrenNumberOfLives());
    }

    [Fact]
    public void Heart_picture_is_hidden_while_lives_are_unlimited()
    {
        var heart = new Node("heart");
        // The heart is assigned in the callback, before the component acts on it.
        new Node("fix").AddComponent<UnlimitedLivesErrorFix>(c => c.Heart = heart);

        Assert.False(heart.ActiveSelf);
    }
}
