using System.Text;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Solving;

/// <summary>
/// Everything of a position that the rules look at from here on: two positions with the same key play
/// the same from here, which is what lets the search remember positions it has finished.
/// </summary>
public static class StateKey
{
    public static string Of(GameState state)
    {
        var key = new StringBuilder(256);
        foreach (var c in state.Table)
        {
            key.Append(c.QueueID).Append(':').Append((int)c.SpecialType).Append('.').Append(c.Num).Append('.').Append((int)c.Data.ColorType)
                .Append('.').Append(c.Data.CoverCardsIDList.Count)
                .Append(Flags(c.IsBack, c.IsCanClick, c.IsChain, c.IsCoverIce, c.IsIcePicked, c.IsEffectTrigger)).Append(',');
        }
        key.Append('|');
        foreach (var c in state.Deck) key.Append((int)c.SpecialType).Append('.').Append(c.Num).Append(c.IsNumLocked ? 'L' : 'u').Append(',');
        key.Append('|');
        // Below the goal card the pile only matters while a chain can still take the goal away.
        var hand = state.Table.Any(c => c.IsChain) ? state.Hand : state.Hand.TakeLast(1);
        foreach (var c in hand) key.Append((int)c.SpecialType).Append('.').Append(c.Num).Append('.').Append((int)c.GetColor()).Append(',');
        key.Append('|').Append(state.Hand.Count == 0 ? 0 : 1)
            .Append('|').Append(state.ComboDealTimes).Append('|').Append(state.ExtraDeckCount)
            .Append('|').Append(state.ComboReward?.RewardID ?? 0).Append('|');
        foreach (var color in state.ComboColorList) key.Append((int)color);
        key.Append('|');
        foreach (var c in state.HammerCards) key.Append(c.QueueID).Append(',');
        key.Append('|');
        foreach (var c in state.IceCards) key.Append(c.QueueID).Append(',');
        key.Append('|');
        foreach (var c in state.ChainCards) key.Append(c.QueueID).Append(',');
        return key.ToString();
    }

    /// <summary>FNV-1a over the key: the seed of the draws made after this position.</summary>
    public static ulong Hash(string key, ulong seed)
    {
        var hash = 14695981039346656037UL ^ seed;
        foreach (var ch in key)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    private static string Flags(params bool[] flags) => string.Concat(flags.Select(f => f ? '1' : '0'));
}
