using Duoscope.Engine.Audio;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Platform;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Tests.Shell;

public class SoundControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingDevice _device = new();
    private readonly SoundController _player;

    /// <summary>Records which clips start, and keeps voices playing until stopped.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Played = [];
        public readonly Dictionary<int, string> Names = [];
        public readonly HashSet<int> LoopingClips = [];
        private readonly HashSet<int> _live = [];
        private readonly Dictionary<int, int> _voiceClip = [];
        private int _next;

        public bool IsAvailable => false;
        public int LoadClip(string name, byte[] data, string extension)
        {
            if (data.Length == 0) throw new InvalidDataException("empty clip");
            Names[++_next] = name;
            return _next;
        }
        public void ReleaseClip(int clip) { }
        public float ClipLength(int clip) => 1;
        public int Play(int clip, float volume, bool loop)
        {
            Played.Add(Names[clip]);
            if (loop) LoopingClips.Add(clip);
            _live.Add(++_next);
            _voiceClip[_next] = clip;
            return _next;
        }
        public void Stop(int voice) => _live.Remove(voice);
        public bool IsPlaying(int voice) => _live.Contains(voice);
        public void SetVolume(int voice, float volume) { }
        public void Update(float deltaTime) { }
    }

    public SoundControllerTests()
    {
        _player = new Node("sound").AddComponent<SoundController>();
        foreach (var list in new[] { "Sounds", "HitSounds", "ClickUISounds", "HintLightBulbClickSounds" })
        {
            int size = list == "Sounds" ? 4 : list == "HitSounds" ? 3 : 2;
            var clips = new IPlayableSound?[size];
            for (int i = 0; i < size; i++)
                clips[i] = new DeviceSound(_device, _device.LoadClip($"{list}{i}", [1], ".wav"), loop: list == "Sounds" && i == 0);
            _player.SetClipList(list, clips);
        }
    }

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

        Assert.Equal(["HitSounds0", "HitSounds1", "HitSounds2", "HitSounds0", "ClickUISounds0", "HitSounds1", "ClickUISounds1"], _device.Played);
        Assert.Equal(5, _player.clickOnPart);
    }

    [Fact]
    public void Switches_never_set_read_as_on_and_are_stored()
    {
        Assert.True(_player.GetMusicStatus());
        Assert.True(_player.GetSoundEffectsStatus());
        Assert.Equal(1, PlayerPrefs.GetInt("BackgroundMusicStatus"));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundEffectsStatus"));

        PlayerPrefs.SetInt("SoundEffectsStatus", 2);
        Assert.False(_player.GetSoundEffectsStatus());
    }

    [Fact]
    public void Music_starts_a_frame_later_whatever_the_switches_and_is_not_restarted()
    {
        SetEffects(false);
        PlayerPrefs.SetInt("BackgroundMusicStatus", 0);

        _player.PlaySound(0);
        _player.PlaySound(2);
        Assert.Empty(_device.Played);
        _host.Step();
        _player.PlaySound(0);
        _host.Step();

        Assert.Equal(["Sounds0"], _device.Played);
        Assert.Single(_device.LoopingClips);

        _player.MuteSound(0);
        _player.PlaySound(0);
        _host.Step();
        Assert.Equal(["Sounds0", "Sounds0"], _device.Played);
    }

    [Fact]
    public void Bulb_click_plays_one_frame_later()
    {
        _player.PlayHintLightBulbClickSound();
        Assert.Empty(_device.Played);
        _host.Step();
        Assert.Equal(["HintLightBulbClickSounds0"], _device.Played);
    }

    [Fact]
    public void Second_copy_destroys_itself_and_the_first_survives_scene_changes()
    {
        var second = new Node("sound again").AddComponent<SoundController>();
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
        fs.WriteAllText("/sounds/sounds.json",
            """{ "Sounds": ["music.ogg", "reward.wav"], "HitSounds": ["a.wav", "broken.wav", "c.wav"], "Bogus": ["a.wav"], "ClickUISounds": ["../escape.wav"] }""");
        foreach (var name in new[] { "music.ogg", "reward.wav", "a.wav", "c.wav", "escape.wav" }) fs.WriteAllBytes("/sounds/" + name, [1]);
        fs.WriteAllBytes("/sounds/broken.wav", []);
        _device.Played.Clear();
        Log.SilenceConsole();
        using var log = Log.Capture();

        int loaded = SoundLibrary.LoadInto(_player, _device, fs, "/sounds");

        Assert.Equal(5, loaded);
        Assert.Null(_player.HitSounds[1]);
        Assert.Null(_player.ClickUISounds[0]);
        for (int i = 0; i < 3; i++) _player.PlayHitSound();
        Assert.Equal(["a", "c"], _device.Played);
        Assert.True(((DeviceSound)_player.Sounds[0]!).Loop);
        Assert.False(((DeviceSound)_player.Sounds[1]!).Loop);
        Assert.Contains(log.Entries, e => e.Message.Contains("Bogus"));
    }
}
