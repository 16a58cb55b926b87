using System.Runtime.InteropServices;
using Raylib_cs;
using Summit.Engine.Audio;
using Summit.Engine.Logging;

namespace Summit.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Short clips are uploaded once and overlap through aliases;
/// looping clips stream as music. Without a device everything is silent and Play returns 0.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    // Overlapping plays of one clip beyond this reuse the oldest slot.
    private const int MAX_SLOTS_PER_CLIP = 16;

    private readonly Dictionary<AudioClip, List<SoundSlot>> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundSlot> _soundVoices = [];
    private readonly Dictionary<int, MusicVoice> _musicVoices = [];
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;
    private Log? _log;
    private bool _opened;
    private bool _available;

    /// <summary>Opening the device waits for the first frame unless a sound is wanted sooner.</summary>
    public bool Available
    {
        get
        {
            Open();
            return _available;
        }
    }

    /// <summary>Where <see cref="Open"/> reports a missing device.</summary>
    public void UseLog(Log log) => _log = log;

    /// <summary>Opens the device once; probing sound hardware is slow, so it stays off the first frame's path.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        AlsaMessages.Silence();
        // Our own line below reports a missing device; raylib's warning would say it twice.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.InitAudioDevice();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _available = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!_available) _log?.Info("No audio device; sound is off.");
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Available || clip.Samples.Length < clip.Channels || clip.Channels is < 1 or > 2) return 0;
        return loop ? PlayMusic(clip, volume) : PlaySound(clip, volume);
    }

    public void Stop(int voice)
    {
        if (_soundVoices.Remove(voice, out var slot))
        {
            if (slot.Owner == voice) Raylib_cs.Raylib.StopSound(slot.Sound);
        }
        else if (_musicVoices.Remove(voice, out var music))
        {
            music.Dispose();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_soundVoices.TryGetValue(voice, out var slot) && slot.Owner == voice) Raylib_cs.Raylib.SetSoundVolume(slot.Sound, volume);
        else if (_musicVoices.TryGetValue(voice, out var music)) Raylib_cs.Raylib.SetMusicVolume(music.Music, volume);
    }

    public bool IsPlaying(int voice) =>
        (_soundVoices.TryGetValue(voice, out var slot) && slot.Owner == voice && Raylib_cs.Raylib.IsSoundPlaying(slot.Sound))
        || _musicVoices.ContainsKey(voice);

    public void Update()
    {
        if (!_available) return;
        foreach (var music in _musicVoices.Values) Raylib_cs.Raylib.UpdateMusicStream(music.Music);
        _finished.Clear();
        foreach (var (voice, slot) in _soundVoices)
            if (slot.Owner != voice || !Raylib_cs.Raylib.IsSoundPlaying(slot.Sound)) _finished.Add(voice);
        foreach (var voice in _finished) _soundVoices.Remove(voice);
    }

    public void Dispose()
    {
        foreach (var music in _musicVoices.Values) music.Dispose();
        _musicVoices.Clear();
        foreach (var slots in _sounds.Values)
        {
            // Aliases first: they share the base sound's samples.
            for (var i = slots.Count - 1; i >= 1; i--) Raylib_cs.Raylib.UnloadSoundAlias(slots[i].Sound);
            if (slots.Count > 0) Raylib_cs.Raylib.UnloadSound(slots[0].Sound);
        }
        _sounds.Clear();
        _soundVoices.Clear();
        if (_available) Raylib_cs.Raylib.CloseAudioDevice();
        _available = false;
        _opened = true;
    }

    private int PlaySound(AudioClip clip, float volume)
    {
        var slots = SlotsOf(clip);
        if (slots is null) return 0;
        var slot = slots.FirstOrDefault(s => !Raylib_cs.Raylib.IsSoundPlaying(s.Sound));
        if (slot is null)
        {
            if (slots.Count < MAX_SLOTS_PER_CLIP)
            {
                slot = new SoundSlot(Raylib_cs.Raylib.LoadSoundAlias(slots[0].Sound));
                slots.Add(slot);
            }
            else
            {
                slot = slots.MinBy(s => s.Owner)!;
                Raylib_cs.Raylib.StopSound(slot.Sound);
            }
        }
        var voice = _nextVoice++;
        slot.Owner = voice;
        _soundVoices[voice] = slot;
        Raylib_cs.Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib_cs.Raylib.PlaySound(slot.Sound);
        return voice;
    }

    private List<SoundSlot>? SlotsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var slots)) return slots;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // Copies the samples into the device's format.
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound)) return null;
        slots = [new SoundSlot(sound)];
        _sounds[clip] = slots;
        return slots;
    }

    private int PlayMusic(AudioClip clip, float volume)
    {
        var wav = WavFile.Encode(clip);
        // raylib reads the stream from this memory for as long as the music lives.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        var type = ".wav\0"u8;
        fixed (byte* typeName = type)
        {
            music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)typeName, data, wav.Length);
        }
        if (!Raylib_cs.Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return 0;
        }
        music.Looping = true;
        Raylib_cs.Raylib.SetMusicVolume(music, volume);
        Raylib_cs.Raylib.PlayMusicStream(music);
        var voice = _nextVoice++;
        _musicVoices[voice] = new MusicVoice(music, data);
        return voice;
    }

    private sealed class SoundSlot(Sound sound)
    {
        public Sound Sound { get; } = sound;

        /// <summary>The voice last started on this slot; a voice whose slot moved on has ended.</summary>
        public int Owner { get; set; }
    }

    private sealed class MusicVoice(Music music, byte* data) : IDisposable
    {
        public Music Music { get; } = music;

        public void Dispose()
        {
            Raylib_cs.Raylib.StopMusicStream(Music);
            Raylib_cs.Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(data);
        }
    }
}
