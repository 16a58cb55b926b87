using System.Globalization;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Levels;

/// <summary>
/// The shape of a level as play sees it: which card lies on which, with the cards' numbering, positions,
/// tilt and mirror image left out. Two levels with the same id have the same covering graph (up to
/// renumbering); the id is a colour-refinement hash, so in rare cases two different graphs could share one.
/// </summary>
public static class CoverStructure
{
    private const int ROUNDS = 6;

    public static string Id(LevelData level)
    {
        var cards = level.TableCardData;
        var index = new Dictionary<int, int>();
        for (var i = 0; i < cards.Count; i++) index.TryAdd(cards[i].QueueID, i);
        // covers[i]: the cards lying on card i; under[i]: the cards card i lies on.
        var covers = cards.Select(c => c.CoverCardsIDList.Where(index.ContainsKey).Select(id => index[id]).Distinct().ToList()).ToList();
        var under = cards.Select(_ => new List<int>()).ToList();
        for (var i = 0; i < cards.Count; i++)
        {
            foreach (var j in covers[i]) under[j].Add(i);
        }
        var colour = cards.Select(_ => 1UL).ToArray();
        for (var round = 0; round < ROUNDS; round++)
        {
            var next = new ulong[cards.Count];
            for (var i = 0; i < cards.Count; i++)
            {
                var above = covers[i].Select(j => colour[j]).Order();
                var below = under[i].Select(j => colour[j]).Order();
                var h = Mix(colour[i], 0x9E3779B97F4A7C15UL);
                foreach (var c in above) h = Mix(h, c);
                h = Mix(h, 0xC2B2AE3D27D4EB4FUL);
                foreach (var c in below) h = Mix(h, c);
                next[i] = h;
            }
            colour = next;
        }
        var whole = (ulong)cards.Count;
        foreach (var c in colour.Order()) whole = Mix(whole, c);
        return (whole >> 40).ToString("x6", CultureInfo.InvariantCulture);
    }

    private static ulong Mix(ulong h, ulong value)
    {
        h ^= value + 0x9E3779B97F4A7C15UL + (h << 6) + (h >> 2);
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        return h;
    }
}
