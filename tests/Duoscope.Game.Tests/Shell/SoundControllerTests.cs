/*
 * Checks the sound player against a recording audio device, so what was played is read back as a
 * list of clip names. The constructor sets the static device and fills four clip lists with clips
 * named after their list and index. The tests then call the player, stepping the host where a
 * sound is due a frame later, and switch effects and music through PlayerPrefs. The last test
 * fills the lists from a folder through SoundLibrary instead.
 */
using Duoscope.Engine.Audio;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Tests.Shell;

public class SoundControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly SoundController _player;

    public SoundControllerTests()
    {
        AudioSource.Device = _device;
        _player = new Node("sound").AddComponent<SoundController>();
        foreach (var list in new[] { "Sounds", "HitSounds", "ClickUISounds", "HintLightBulbClickSounds" })
        {
            // Lists of different lengths make the wrap visible: with three hit sounds, the fourth
            // hit is back at index 0.
            int size = list == "Sounds" ? 4 : list == "HitSounds" ? 3 : 2;
            var sources = new AudioSource?[size];
            for (int i = 0; i < size; i++)
            {
                var clip = new AudioClip($"{list}{i}", [1], ".wav");
                // The callback sets up the source as it is added. Loop reads the loop variable i
                // itself, so it relies on the callback running within this pass.
                sources[i] = new Node($"{list} {i}", _player.Node).AddComponent<AudioSource>(s =>
                {
                    s.Clip = clip;
                    s.Loop = list == "Sounds" && i == 0;
                });
            }
            _player.SetClipList(list, sources);
        }
    }

    private List<string> Played => _device.Plays.Select(p => p.Clip).ToList();

    private void SetEffects(bool on) => PlayerPrefs.SetInt("SoundEffectsStatus", on ? 1 : 0);

    [Fact]
    public void Effects_rotate_through_their_family_and_pause_the_rotation_while_switched_off()
    {
        for (int i = 0; i < 4; i++) _player.PlayHitSound();
        _player.PlayClickUISound();
        SetEffects(false);
        _player.PlayHitSound();
        _player.PlayClickUISound();
        SetEffects(true);
        _player.PlayHitSound();
        _player.PlayClickUISound();

        // Four hits play 0, 1, 2, 0. The hit made while effects are off is silent and leaves the
        // turn at 1, so the next audible one is HitSounds1; the UI clicks keep a turn of their
        // own.
        Assert.Equal(["HitSounds0", "HitSounds1", "HitSounds2", "HitSounds0", "ClickUISounds0", "HitSounds1", "ClickUISounds1"], Played);
        // Four hits before the switch and one after it make 5; neither the silent hit nor the UI
        // clicks are counted.
        Assert.Equal(5, _player.clickOnPart);
    }

    [Fact]
    public void Switches_never_set_read_as_on_and_are_stored()
    {
        Assert.True(_player.GetMusicStatus());
        Assert.True(_player.GetSoundEffectsStatus());
        Assert.Equal(1, PlayerPrefs.GetInt("BackgroundMusicStatus"));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundEffectsStatus"));

        // A stored 2 reads as off, so being non-zero is not enough to count as on.
        PlayerPrefs.SetInt("SoundEffectsStatus", 2);
        Assert.False(_player.GetSoundEffectsStatus());
    }

    [Fact]
    public void Music_starts_a_frame_later_whatever_the_switches_and_is_not_restarted()
    {
        SetEffects(false);
        PlayerPrefs.SetInt("BackgroundMusicStatus", 0);

        _player.PlaySound(0);
        // Index 2 is an effect and stays silent with effects off, while index 0 is the looping
        // music and starts although its switch is off too.
        _player.PlaySound(2);
        Assert.Empty(Played);
        _host.Step();
        // Asking again while the music runs adds no second entry to the recorded plays.
        _player.PlaySound(0);
        _host.Step();

        Assert.Equal(["Sounds0"], Played);
        Assert.True(_device.Plays.Single().Loop);

        // Muting stops the music, so the next request is a real start and is recorded again.
        _player.MuteSound(0);
        _player.PlaySound(0);
        _host.Step();
        Assert.Equal(["Sounds0", "Sounds0"], Played);
    }

    [Fact]
    public void Bulb_click_plays_one_frame_later()
    {
        _player.PlayHintLightBulbClickSound();
        Assert.Empty(Played);
        _host.Step();
        Assert.Equal(["HintLightBulbClickSounds0"], Played);
    }

    [Fact]
    public void Second_copy_destroys_itself_and_the_first_survives_scene_changes()
    {
        var second = new Node("sound again").AddComponent<SoundController>();
        // The second copy is destroyed only once a frame has run; the instance must still be the
        // first one.
        _host.Step();

        Assert.Same(_player, SoundController.instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(_player.Node.Scene, Duoscope.Engine.Scenes.SceneManager.KeptScene);
    }

    [Fact]
    public void Library_fills_the_lists_in_file_order_and_keeps_indices_past_a_broken_clip()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/sounds");
        // Covers four cases at once: sound files, an empty file, a list name the player does not
        // know and a path that leaves the folder.
        fs.WriteAllText("/sounds/sounds.json",
            """{ "Sounds": ["music.ogg", "reward.wav"], "HitSounds": ["a.wav", "broken.wav", "c.wav"], "Bogus": ["a.wav"], "ClickUISounds": ["../escape.wav"] }""");
        foreach (var name in new[] { "music.ogg", "reward.wav", "a.wav", "c.wav", "escape.wav" }) fs.WriteAllBytes("/sounds/" + name, [1]);
        fs.WriteAllBytes("/sounds/broken.wav", []);
        _device.Plays.Clear();
        Log.SilenceConsole();
        using var log = Log.Capture();

        int loaded = SoundLibrary.LoadInto(_player, fs, "/sounds");

        // The four are music, reward, a and c. The broken and escaping entries leave null in their
        // slots, so later clips keep their index.
        Assert.Equal(4, loaded);
        Assert.Null(_player.HitSounds[1]);
        Assert.Null(_player.ClickUISounds[0]);
        for (int i = 0; i < 3; i++) _player.PlayHitSound();
        // Three hits give two plays: the null slot at index 1 uses up its turn in silence, which
        // keeps c at index 2.
        Assert.Equal(["a", "c"], Played);
        Assert.True(_player.Sounds[0]!.Loop);
        Assert.False(_player.Sounds[1]!.Loop);
        Assert.Contains(log.Entries, e => e.Message.Contains("Bogus"));
    }
}
