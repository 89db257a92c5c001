/*
 * Plays a picture of ten differences on a headless field, by taps on its two copies and by raising
 * game events directly. The tests follow a find to the places that record it: the markers in both
 * copies, the dots, ImageLoaderData.hitList, the saved progress and the stored image state. The
 * hit list, the events and PlayerPrefs are static, so they do not belong to one field. The
 * reopening tests pass the first field's files to a second one and check what it restores.
 */
using Duoscope.Engine.Animation;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play.Gestures;

public class FindingDifferencesTests
{
    /// <summary>
    /// The test framework creates the class anew for each test, so every test opens its own field.
    /// </summary>
    private readonly PlayField _field = PlayField.Open();

    private Node Copy(bool bottom) => bottom ? _field.BottomImage : _field.TopImage;

    /// <summary>
    /// Loads the saved progress on each access, so a comparison sees what was really written and
    /// not the list in memory.
    /// </summary>
    private List<string> Saved => ProgressFiles.LoadProgressList(_field.Files, PlayField.ProgressRoot, PlayField.ImageId);

    /// <summary>
    /// The state is stored as text under the image id followed by "ImageState", and reads
    /// "unfinished" or "completed" in these tests.
    /// </summary>
    private static string StoredState => PlayerPrefs.GetString(PlayField.ImageId + "ImageState");

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 7)]
    [InlineData(true, 1)]
    [InlineData(true, 10)]
    public void A_tap_on_a_difference_in_either_copy_marks_it_in_both_lights_a_dot_saves_and_stores_the_state(bool bottom, int number)
    {
        _field.Tap(_field.PartCentre(Copy(bottom), number));

        string name = "Part - " + number;
        Assert.True(_field.IsFoundMarkerShown(_field.TopImage, number));
        Assert.True(_field.IsFoundMarkerShown(_field.BottomImage, number));
        // Once found, the difference stops reacting in both copies, whichever one was tapped.
        Assert.False(_field.RegionReacts(_field.TopImage, number));
        Assert.False(_field.RegionReacts(_field.BottomImage, number));
        Assert.Equal(1, _field.Dots.LitCount);
        Assert.True(_field.Dots.IsLit(0));
        Assert.Equal([name], ImageLoaderData.hitList);
        Assert.Equal([name], Saved);
        Assert.Equal("unfinished", StoredState);
        Assert.Equal(ImageState.unfinished, _field.Model.ImageState);
        Assert.Equal(["HitSounds"], _field.Sounds);
        Assert.Equal(0, _field.Misses.GetNumberOfMistakes());
    }

    [Fact]
    public void The_bottom_copy_marker_is_drawn_above_the_part_pictures_while_the_top_marker_stays_on_its_part()
    {
        _field.Tap(_field.PartCentre(_field.TopImage, 3));
        _field.Tap(_field.PartCentre(_field.BottomImage, 4));

        var bottomHits = _field.BottomImage.Find("HitsHolder")!;
        var topHits = _field.TopImage.Find("HitsHolder")!;
        // One find was made in each copy, yet the bottom holder has both markers and the top
        // holder none. Where a marker goes depends on the copy it belongs to, not on the copy that
        // was tapped.
        Assert.Equal(2, bottomHits.ChildCount);
        Assert.Equal(0, topHits.ChildCount);
        // Later siblings are drawn over earlier ones, so the holder has to come after the last
        // part.
        Assert.True(bottomHits.SiblingIndex > _field.Part(_field.BottomImage, 10).SiblingIndex);
        Assert.Equal("HitImage", _field.Part(_field.TopImage, 3).GetChild(PartDataSetup.HitMarkerChild).Name);
        // Moved markers keep their place over the difference.
        var marker = _field.Part(_field.BottomImage, 4).GetComponent<PartDataSetup>()!.HitMarker!;
        var centre = _field.PartCentre(_field.BottomImage, 4);
        Assert.True((marker.Rect.WorldBounds.Center - centre).Length() < 0.5f);
    }

    [Fact]
    public void A_found_difference_tapped_again_in_either_copy_counts_nothing()
    {
        _field.Tap(_field.PartCentre(_field.BottomImage, 2));
        _field.Tap(_field.PartCentre(_field.TopImage, 2));
        _field.Tap(_field.PartCentre(_field.BottomImage, 2));
        // Even a direct second report of the name lights no dot.
        CustomEvents.differenceControllerEvent.Invoke("Part - 2");

        Assert.Equal(1, _field.Dots.LitCount);
        Assert.Equal(["Part - 2"], ImageLoaderData.hitList);
        // A repeated tap on a found difference is not a miss either, so it costs the player
        // nothing.
        Assert.Equal(0, _field.Misses.GetNumberOfMistakes());
    }

    [Fact]
    public void A_transparent_pixel_of_a_tap_region_is_a_miss()
    {
        // The corner lies inside the region's box but on a transparent pixel, so the box alone
        // does not decide a hit. The region stays active and can still be found.
        _field.Tap(_field.PartCorner(_field.TopImage, 5));

        Assert.Empty(ImageLoaderData.hitList);
        Assert.Equal(0, _field.Dots.LitCount);
        Assert.True(_field.RegionReacts(_field.TopImage, 5));
        Assert.Equal(1, _field.Misses.GetNumberOfMistakes());
        Assert.True(_field.Layout.BlurredImage.ActiveSelf);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.3, false)]
    [InlineData(1.0, false)]
    public void Only_a_press_shorter_than_three_tenths_of_a_second_is_a_tap(double held, bool counts)
    {
        // One press lands on a difference and one on an empty spot, so the same time limit is
        // shown to hold for finds and for misses. A press of exactly 0.3 seconds no longer counts.
        _field.Tap(_field.PartCentre(_field.BottomImage, 6), held);
        _field.Tap(_field.EmptySpot(_field.TopImage), held);

        Assert.Equal(counts ? 1 : 0, ImageLoaderData.hitList.Count);
        Assert.Equal(counts ? 1 : 0, _field.Misses.GetNumberOfMistakes());
    }

    [Fact]
    public void The_tenth_distinct_find_completes_the_image_and_starts_the_finish_once()
    {
        int finishes = 0, hintButtonOff = 0;
        CustomEvents.gamePlayFinishEvent.AddListener(() => finishes++);
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.AddListener(() => hintButtonOff++);
        // Switched off by hand, so that finding it active at the end proves the finish turned it
        // on.
        _field.Layout.Blocker.SetActive(false);

        // Odd numbers are tapped in the top copy and even ones in the bottom, five and four, which
        // shows that finds in both copies add up to one total.
        for (int n = 1; n <= 9; n++) _field.Tap(_field.PartCentre(n % 2 == 0 ? _field.BottomImage : _field.TopImage, n));
        Assert.Equal("unfinished", StoredState);
        Assert.Equal(0, finishes);

        _field.Tap(_field.PartCentre(_field.TopImage, 10));
        Assert.Equal(1, finishes);
        Assert.Equal(1, hintButtonOff);
        Assert.Equal("completed", StoredState);
        Assert.Equal(ImageState.completed, _field.Model.ImageState);
        Assert.Equal(10, _field.Dots.LitCount);
        Assert.Equal(10, Saved.Count);
        Assert.True(_field.Layout.Blocker.ActiveSelf);
        Assert.False(_field.Sync.zoomEnabled);

        // An eleventh name reported after the end must not raise the finish again or lengthen the
        // list.
        CustomEvents.differenceControllerEvent.Invoke("Part - 11");
        Assert.Equal(1, finishes);
        Assert.Equal(10, ImageLoaderData.hitList.Count);
    }

    [Fact]
    public void The_shortcut_finish_marks_every_part_in_both_copies_and_completes_the_image_once()
    {
        int finishes = 0;
        CustomEvents.gamePlayFinishEvent.AddListener(() => finishes++);

        CustomEvents.finishImageEvent.Invoke();
        // The second call must add nothing, neither hits nor saved lines nor another round of
        // finish events.
        CustomEvents.finishImageEvent.Invoke();
        // Gives the markers a moment to appear before they are checked.
        _field.Host.RunFor(0.2);

        for (int n = 1; n <= 10; n++)
        {
            Assert.True(_field.IsFoundMarkerShown(_field.TopImage, n));
            Assert.True(_field.IsFoundMarkerShown(_field.BottomImage, n));
        }
        // Distinct shows that all ten names are there, and the saved count on the next line that
        // none was written twice.
        Assert.Equal(10, ImageLoaderData.hitList.Distinct().Count());
        Assert.Equal(10, Saved.Count);
        Assert.Equal("completed", StoredState);
        // One trigger: its own raise plus the one of each of its two state checks.
        Assert.Equal(3, finishes);
        Assert.True(_field.Layout.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_finish_animation_pops_the_markers_with_the_bubbles_sound_a_second_after_the_finish()
    {
        _field.Tap(_field.PartCentre(_field.TopImage, 1));
        var animator = _field.TopImage.GetComponent<Animator>()!;
        Assert.False(animator.Enabled);

        CustomEvents.hideOneHitAnimationEvent.Invoke();
        // The checks at 0.9 and 1.1 seconds enclose the one second delay: the animator is still
        // off at the first and on at the second.
        _field.Host.RunFor(0.9);
        Assert.False(animator.Enabled);
        _field.Host.RunFor(0.2);

        Assert.True(animator.Enabled);
        Assert.True(_field.BottomImage.GetComponent<Animator>()!.Enabled);
        Assert.Equal(2, _field.Sounds.Count(s => s == "BublesSounds"));
        // Five more seconds bring no further sound, so the pop does not repeat.
        _field.Host.RunFor(5);
        Assert.Equal(2, _field.Sounds.Count(s => s == "BublesSounds"));
    }

    [Fact]
    public void A_hint_marks_the_lowest_unfound_part_in_both_copies_and_tapping_its_marker_finds_it()
    {
        var hintButton = new List<bool>();
        // Listening starts before the first tap, so the single true expected at the end covers the
        // whole run: neither the two plain finds nor the hint request raises this event.
        CustomEvents.setHintBttonStatusEvent.AddListener(hintButton.Add);
        _field.Tap(_field.PartCentre(_field.TopImage, 1));
        _field.Tap(_field.PartCentre(_field.BottomImage, 2));

        // Parts 1 and 2 are already found, so the hint has to go to part 3.
        CustomEvents.getHintControllerEvent.Invoke();
        _field.Host.Step();

        var topHint = _field.Part(_field.TopImage, 3).GetComponent<PartDataSetup>()!.HintMarker!;
        var bottomHint = _field.Part(_field.BottomImage, 3).GetComponent<PartDataSetup>()!.HintMarker!;
        Assert.True(topHint.ActiveInHierarchy);
        Assert.True(bottomHint.ActiveInHierarchy);
        // The top marker stays a child of its part while the bottom one is moved to HintsHolder. A
        // tap on the moved marker must still find part 3.
        Assert.Same(_field.Part(_field.TopImage, 3), topHint.Parent);
        Assert.Same(_field.BottomImage.Find("HintsHolder"), bottomHint.Parent);
        Assert.True(_field.Dots.particleHintActive);
        Assert.True(bottomHint.Find("Sparkles")!.GetComponent<Engine.Particles.ParticleEmitter>()!.IsPlaying);

        _field.Tap(bottomHint.Rect.WorldBounds.Center);

        Assert.Equal([true], hintButton);
        Assert.Equal(["Part - 1", "Part - 2", "Part - 3"], ImageLoaderData.hitList);
        // Only the bottom marker was tapped, but the hint ends in both copies.
        Assert.True(topHint.IsDestroyed);
        Assert.True(bottomHint.IsDestroyed);
        Assert.False(_field.Dots.particleHintActive);
        Assert.Equal("HintClickSounds", _field.Sounds[^1]);
    }

    [Fact]
    public void A_find_while_another_part_is_hinted_plays_the_hint_sound_and_clears_the_hint_flag()
    {
        // Nothing has been found yet, so the hint goes to part 1. Finding part 4 uses up the hint
        // sound, and part 1 then plays the ordinary one although it was the hinted part.
        CustomEvents.getHintControllerEvent.Invoke();
        _field.Tap(_field.PartCentre(_field.TopImage, 4));
        _field.Tap(_field.PartCentre(_field.TopImage, 1));

        Assert.Equal(["HintClickSounds", "HitSounds"], _field.Sounds);
        Assert.Null(_field.Part(_field.TopImage, 1).GetComponent<PartDataSetup>()!.HintMarker);
    }

    [Fact]
    public void Reopening_the_screen_restores_the_finds_in_both_copies_with_their_dots()
    {
        _field.Tap(_field.PartCentre(_field.TopImage, 2));
        _field.Tap(_field.PartCentre(_field.BottomImage, 5));

        // Opens a second field on the same files, so the two finds have to come back from the
        // saved progress.
        var reopened = PlayField.Reopen(_field.Files);

        Assert.Equal(["Part - 2", "Part - 5"], ImageLoaderData.hitList);
        Assert.Equal(2, reopened.Dots.LitCount);
        foreach (int n in new[] { 2, 5 })
        {
            Assert.True(reopened.IsFoundMarkerShown(reopened.TopImage, n));
            Assert.True(reopened.IsFoundMarkerShown(reopened.BottomImage, n));
            Assert.False(reopened.RegionReacts(reopened.BottomImage, n));
        }
        // A new find continues from the restored two, so the third dot lights up.
        reopened.Tap(reopened.PartCentre(reopened.BottomImage, 3));
        Assert.Equal(3, reopened.Dots.LitCount);
    }

    [Fact]
    public void A_finished_picture_reopened_in_a_new_run_stays_finished_it_spends_no_hint_and_counts_no_miss()
    {
        for (int n = 1; n <= 10; n++) _field.Tap(_field.PartCentre(_field.TopImage, n));
        Assert.Equal("completed", StoredState);
        // Saves the preferences before the reopening, which here plays the part of a new run, and
        // notes the hint count to compare with afterwards.
        PlayerPrefs.Save();
        int hints = HintsController.PeekNumberOfHints();

        var reopened = PlayField.Reopen(_field.Files);
        using var log = Log.Capture();
        reopened.Host.RunFor(2); // well past the start-up unblock
        Assert.Equal(10, reopened.Dots.LitCount);
        Assert.False(reopened.Layout.HintButton.Interactable);
        Assert.True(reopened.Layout.Blocker.ActiveSelf);

        // Tries the button, an empty spot and the hint event itself. The last goes around the
        // disabled button, so the hint code too must refuse a finished picture, without logging a
        // missing marker.
        reopened.Tap(reopened.Layout.HintButton.Rect.WorldBounds.Center);
        reopened.Tap(reopened.EmptySpot(reopened.BottomImage));
        CustomEvents.getHintControllerEvent.Invoke();

        Assert.Equal(hints, HintsController.PeekNumberOfHints());
        Assert.Equal(0, reopened.Misses.GetNumberOfMistakes());
        Assert.False(reopened.Layout.BlurredImage.ActiveSelf);
        Assert.False(reopened.Sync.zoomEnabled);
        Assert.False(log.Contains("has no hint marker"));
        Assert.Equal(10, ImageLoaderData.hitList.Count);
    }
}
