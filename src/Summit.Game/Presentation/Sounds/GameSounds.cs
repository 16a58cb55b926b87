using System.Collections.Concurrent;
using Summit.Engine.Audio;
using Summit.Game.Presentation.Sounds.Dsp;
using Summit.Game.Presentation.Sounds.Effects;
using Summit.Game.Presentation.Sounds.Music;

namespace Summit.Game.Presentation.Sounds;

/// <summary>
/// Every music track and sound effect of the game, made in code. Clips are registered with the
/// runtime's audio player as "Audio/" + name, which is where the resource loader looks for them;
/// the player's registry doubles as the per-runtime cache, so each clip is built once.
/// </summary>
public static class GameSounds
{
    public const string CLIP_FOLDER = "Audio/";

    public const string BGM_MAIN = "BGM_Main";
    public const string BGM_GAME = "BGM_Game";

    public const string BTN_DOWN = "Btn_Down";
    public const string CLICK_1 = "Click_1";
    public const string CLIP_TABLE_CARD_DISPLAY = "ClipTableCardDisplay";
    public const string CLIP_DECK_DISPLAY = "ClipDeckDisplay";
    public const string CLIP_CARD_SHOW_FRONT = "ClipCardShowFront";
    public const string CLIP_CANNOT_COLLECT = "ClipCannotCollect";
    public const string CLIP_MISS_COLLECT = "ClipMissCollect";
    public const string CLIP_CARD_REMOVE = "ClipCardRemove";
    public const string CLIP_COLLECT_COMBO_1 = "ClipCollectCombo1";
    public const string CLIP_COLLECT_COMBO_2 = "ClipCollectCombo2";
    public const string CLIP_COLLECT_COMBO_3 = "ClipCollectCombo3";
    public const string CLIP_COLLECT_COMBO_4 = "ClipCollectCombo4";
    public const string CLIP_COLLECT_COMBO_5 = "ClipCollectCombo5";
    public const string CLIP_GET_COLLECT_COMBO_REWARD = "ClipGetCollectComboReward";
    public const string CLIP_GET_COLLECT_GOLD_REWARD = "ClipGetCollectGoldReward";
    public const string CLIP_USE_EXTRA_5_CARD = "ClipUseExtra5Card";
    public const string CLIP_GET_EXTRA_3_CARD = "ClipGetExtra3Card";
    public const string CLIP_GAME_WIN = "ClipGameWin";
    public const string CLIP_GAME_FAIL = "ClipGameFail";
    public const string CLIP_OPEN_BOX = "ClipOpenBox";
    public const string CLIP_GOLD_FLY = "ClipGoldFly";
    public const string CLIP_STAR_FLY = "ClipStarFly";
    public const string CLIP_SHOW_STAR = "ClipShowStar";

    private static readonly Dictionary<string, Func<float[]>> _music = new(StringComparer.Ordinal)
    {
        [BGM_MAIN] = MainTheme.Build,
        [BGM_GAME] = GameTheme.Build,
    };

    private static readonly Dictionary<string, Func<float[]>> _effects = new(StringComparer.Ordinal)
    {
        [BTN_DOWN] = UiSounds.ButtonDown,
        [CLICK_1] = UiSounds.SwitchClick,
        [CLIP_TABLE_CARD_DISPLAY] = CardSounds.TableCardDisplay,
        [CLIP_DECK_DISPLAY] = CardSounds.DeckDisplay,
        [CLIP_CARD_SHOW_FRONT] = CardSounds.CardShowFront,
        [CLIP_CANNOT_COLLECT] = CardSounds.CannotCollect,
        [CLIP_MISS_COLLECT] = CardSounds.MissCollect,
        [CLIP_CARD_REMOVE] = CardSounds.CardRemove,
        [CLIP_COLLECT_COMBO_1] = () => ComboSounds.Collect(1),
        [CLIP_COLLECT_COMBO_2] = () => ComboSounds.Collect(2),
        [CLIP_COLLECT_COMBO_3] = () => ComboSounds.Collect(3),
        [CLIP_COLLECT_COMBO_4] = () => ComboSounds.Collect(4),
        [CLIP_COLLECT_COMBO_5] = () => ComboSounds.Collect(5),
        [CLIP_GET_COLLECT_COMBO_REWARD] = ComboSounds.Reward,
        [CLIP_GET_COLLECT_GOLD_REWARD] = RewardSounds.GoldReward,
        [CLIP_USE_EXTRA_5_CARD] = RewardSounds.UseExtra5Card,
        [CLIP_GET_EXTRA_3_CARD] = RewardSounds.GetExtra3Card,
        [CLIP_GAME_WIN] = ResultSounds.GameWin,
        [CLIP_GAME_FAIL] = ResultSounds.GameFail,
        [CLIP_OPEN_BOX] = RewardSounds.OpenBox,
        [CLIP_GOLD_FLY] = RewardSounds.GoldFly,
        [CLIP_STAR_FLY] = RewardSounds.StarFly,
        [CLIP_SHOW_STAR] = RewardSounds.ShowStar,
    };

    /// <summary>The looping tracks.</summary>
    public static IReadOnlyCollection<string> MusicNames => _music.Keys;

    /// <summary>The one-shot effects.</summary>
    public static IReadOnlyCollection<string> EffectNames => _effects.Keys;

    public static IEnumerable<string> AllNames => _music.Keys.Concat(_effects.Keys);

    public static bool IsMusic(string name) => _music.ContainsKey(name);

    /// <summary>The resource path a clip is registered under ("Audio/BGM_Main").</summary>
    public static string PathOf(string name) => CLIP_FOLDER + name;

    /// <summary>Builds (in parallel) and registers every clip the runtime does not have yet.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        var missing = AllNames.Where(name => runtime.Audio.Find(PathOf(name)) is null).ToArray();
        var built = new float[missing.Length][];
        Parallel.For(0, missing.Length, i => built[i] = Render(missing[i]));
        for (var i = 0; i < missing.Length; i++) runtime.Audio.Register(Synth.ToClip(PathOf(missing[i]), built[i]));
    }

    /// <summary>
    /// Renders every clip the runtime does not have on worker threads and registers each to be taken
    /// from there on first use, so start-up never waits for the synthesis. The workers keep only the
    /// 16-bit clips: the rendered samples are twice their size and are not needed once converted.
    /// </summary>
    public static void RegisterInBackground(Runtime runtime)
    {
        var missing = AllNames.Where(name => !runtime.Audio.Has(PathOf(name))).ToArray();
        var rendered = missing.Select(_ => new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        _ = Task.Run(() =>
        {
            // Half the cores at most: this runs while the first frames are drawn. The clips are taken in
            // order, music first, and each is ready on its own: the main board's music waits for itself only.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, missing.Length), EnumerablePartitionerOptions.NoBuffering), options, i =>
            {
                try { rendered[i].SetResult(Synth.ToClip(PathOf(missing[i]), Render(missing[i]))); }
                catch (Exception e) { rendered[i].SetException(e); }
            });
        });
        for (var i = 0; i < missing.Length; i++)
        {
            var index = i;
            runtime.Audio.Register(PathOf(missing[i]), () => rendered[index].Task.GetAwaiter().GetResult());
        }
    }

    /// <summary>The clip of <paramref name="name"/> ("BGM_Main" or "Audio/BGM_Main"), built and registered on first request.</summary>
    public static AudioClip GetOrBuild(Runtime runtime, string name)
    {
        var bare = name.StartsWith(CLIP_FOLDER, StringComparison.Ordinal) ? name[CLIP_FOLDER.Length..] : name;
        if (runtime.Audio.Find(PathOf(bare)) is { } existing) return existing;
        var clip = Synth.ToClip(PathOf(bare), Render(bare));
        runtime.Audio.Register(clip);
        return clip;
    }

    /// <summary>The finished samples of a clip (-1..1 at <see cref="Synth.SAMPLE_RATE"/> Hz, mono), before 16-bit conversion.</summary>
    public static float[] Render(string name)
    {
        if (_music.TryGetValue(name, out var track)) return Mastering.Loop(track());
        if (_effects.TryGetValue(name, out var effect)) return Mastering.Effect(effect());
        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }
}
