using Summit.Engine.Routines;
using Summit.Game.Client;
using XPlugin.Resources;
using AudioClip = Summit.Engine.Audio.AudioClip;

namespace Summit.Game.Presentation.Audio;

/// <summary>
/// The game's two sound channels and every clip, with the operations screens and cards call. One
/// instance, on an object that survives scene loads.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string NODE_NAME = "AudioManager";
    public const string CLIP_FOLDER = "Audio/";
    public const float MUSIC_CHANGE_DELAY = 1f;
    public const float DUCK_VOLUME = 0.1f;
    public const float DUCK_EXTRA_SECONDS = 0.5f;

    private static readonly RuntimeLocal<AudioManager> _ins = new();

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private Routine? _musicChange;
    private string? _nextMusic;

    public AudioPlayer MusicPlayer = null!;
    public AudioPlayer SfxPlayer = null!;

    /// <summary>Whether music was audible when a video started.</summary>
    public bool musicIsOn;

    public static AudioManager? Ins => _ins.Value;

    public AudioClip? BGM_Main => Clip(nameof(BGM_Main));
    public AudioClip? BGM_Game => Clip(nameof(BGM_Game));
    public AudioClip? Btn_Down => Clip(nameof(Btn_Down));
    public AudioClip? ClipTableCardDisplay => Clip(nameof(ClipTableCardDisplay));
    public AudioClip? ClipDeckDisplay => Clip(nameof(ClipDeckDisplay));
    public AudioClip? ClipCardShowFront => Clip(nameof(ClipCardShowFront));
    public AudioClip? ClipCannotCollect => Clip(nameof(ClipCannotCollect));
    public AudioClip? ClipMissCollect => Clip(nameof(ClipMissCollect));
    public AudioClip? ClipCardRemove => Clip(nameof(ClipCardRemove));
    public AudioClip? ClipCollectCombo1 => Clip(nameof(ClipCollectCombo1));
    public AudioClip? ClipCollectCombo2 => Clip(nameof(ClipCollectCombo2));
    public AudioClip? ClipCollectCombo3 => Clip(nameof(ClipCollectCombo3));
    public AudioClip? ClipCollectCombo4 => Clip(nameof(ClipCollectCombo4));
    public AudioClip? ClipCollectCombo5 => Clip(nameof(ClipCollectCombo5));
    public AudioClip? ClipGetCollectComboReward => Clip(nameof(ClipGetCollectComboReward));
    public AudioClip? ClipGetCollectGoldReward => Clip(nameof(ClipGetCollectGoldReward));
    public AudioClip? ClipUseExtra5Card => Clip(nameof(ClipUseExtra5Card));
    public AudioClip? ClipGetExtra3Card => Clip(nameof(ClipGetExtra3Card));
    public AudioClip? ClipGameWin => Clip(nameof(ClipGameWin));
    public AudioClip? ClipGameFail => Clip(nameof(ClipGameFail));
    public AudioClip? ClipOpenBox => Clip(nameof(ClipOpenBox));
    public AudioClip? ClipGoldFly => Clip(nameof(ClipGoldFly));
    public AudioClip? ClipStarFly => Clip(nameof(ClipStarFly));
    public AudioClip? ClipShowStar => Clip(nameof(ClipShowStar));

    /// <summary>The single instance, made with both channels the first time and kept across scene loads.</summary>
    public static AudioManager Create()
    {
        if (Ins is { } existing) return existing;
        var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
        return node.AddBehaviour<AudioManager>();
    }

    public void PlayMainBGM() => ChangeMusic(nameof(BGM_Main));

    public void PlayGameBGM() => ChangeMusic(nameof(BGM_Game));

    /// <summary>Stops the music, and a track still waiting for its second of silence with it.</summary>
    public void StopBGM()
    {
        CancelMusicChange();
        MusicPlayer.Stop();
    }

    public void PlayTableCardEnterSoundEffect() => SfxPlayer.Play(ClipTableCardDisplay);

    public void StopTableCardEnterSoundEffect() => SfxPlayer.Stop();

    public void PlayDeckEnterSoundEffect() => SfxPlayer.Play(ClipDeckDisplay);

    public void StopDeckEnterSoundEffect() => SfxPlayer.Stop();

    /// <summary>The combo clip of a collect: none below 1, the fifth from 5 on.</summary>
    public void PlayCollectComboSoundEffect(int comboCount)
    {
        var clip = comboCount switch
        {
            <= 0 => null,
            1 => ClipCollectCombo1,
            2 => ClipCollectCombo2,
            3 => ClipCollectCombo3,
            4 => ClipCollectCombo4,
            _ => ClipCollectCombo5,
        };
        SfxPlayer.Play(clip);
    }

    /// <summary>Ducks the music for the length of a clip and a half second more (win and fail boards).</summary>
    public void DuckMusicDuring(AudioClip? clip) =>
        MusicPlayer.LowerVolumeTemp(DUCK_VOLUME, (clip?.Duration ?? 0) + DUCK_EXTRA_SECONDS);

    public void VideoPlayStart()
    {
        if (MusicPlayer.Vol < 1)
        {
            musicIsOn = false;
            return;
        }
        musicIsOn = true;
        MusicPlayer.Vol = 0;
    }

    public void VideoPlayCancel()
    {
        if (musicIsOn) MusicPlayer.Vol = 1;
    }

    protected override void Awake()
    {
        _ins.Set(Runtime, this);
        MusicPlayer = CreatePlayer("MusicPlayer", loops: true);
        SfxPlayer = CreatePlayer("SfxPlayer", loops: false);
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    /// <summary>
    /// The same track keeps playing (also while its second of silence runs); another one starts after
    /// a second of silence. A change made while the volume is 0 leaves the channel without a clip, so
    /// the next change after switching music on starts the track. The clip is taken when it starts: the
    /// first screen opens while the music is still being rendered, and its opening frame must not wait for it.
    /// </summary>
    private void ChangeMusic(string track)
    {
        var waiting = _musicChange is { IsDone: false };
        // A track never taken yet cannot be the one playing.
        var playing = _clips.TryGetValue(track, out var clip) && !MusicPlayer.IsChangeClip(clip);
        if (waiting ? _nextMusic == track : playing) return;
        CancelMusicChange();
        MusicPlayer.Stop();
        _nextMusic = track;
        _musicChange = StartRoutine(PlayLater(track));
    }

    private void CancelMusicChange()
    {
        StopRoutine(_musicChange);
        _musicChange = null;
        _nextMusic = null;
    }

    private IEnumerator<object?> PlayLater(string track)
    {
        yield return Wait.Seconds(MUSIC_CHANGE_DELAY);
        _musicChange = null;
        _nextMusic = null;
        MusicPlayer.Play(Clip(track));
    }

    private AudioPlayer CreatePlayer(string name, bool loops) =>
        new Node(name, Node).AddBehaviour(new AudioPlayer { Loops = loops });

    private AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = UResources.Load<AudioClip>(CLIP_FOLDER + name);
        if (clip is not null) _clips[name] = clip;
        return clip;
    }
}
