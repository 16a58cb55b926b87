/*
 * Turns level JSON into a checked LevelData. Load fetches the text by level number and hands it to
 * Parse, which checks the size limits, copies the fields, and then runs ReadDeckEntries and
 * CheckTable over the result before returning it. CheckTable works on finished LevelData rather
 * than JSON, so DailyDeal also uses it on generated tables and treats the exception as a rejected
 * shape.
 */
using System.Globalization;
using System.Numerics;
using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Game.Rules;

/// <summary>Reads and checks level files; every fault is a <see cref="LevelLoadException"/> naming the level.</summary>
public static class LevelReader
{
    public const string PATH_FORMAT = "LevelData/{0}";
    public const int WILD_DECK_VALUE = 100;
    public const int RANDOM_DECK_VALUE = -1;

    // Far above any designed level (36 deck cards, 28 table cards), far below what could exhaust memory:
    // the deck and the table are built card by card from these numbers.
    public const int MAX_DECK_SIZE = 500;
    public const int MAX_TABLE_CARDS = 500;

    public static string PathOf(int level) => string.Format(CultureInfo.InvariantCulture, PATH_FORMAT, level);

    /// <summary>The packaged (or downloaded) level, checked.</summary>
    public static LevelData Load(int level)
    {
        var text = UResources.Load<string>(PathOf(level))
            ?? throw new LevelLoadException(level, $"the file \"{PathOf(level)}\" is missing");
        return Parse(text, level);
    }

    public static LevelData Parse(string text, int level)
    {
        JToken? root;
        try
        {
            root = JToken.Parse(text);
        }
        catch (JsonParseException e)
        {
            throw new LevelLoadException(level, "the file is not JSON: " + e.Describe(), e);
        }
        if (root is not JObject obj) throw new LevelLoadException(level, "the file is not a JSON object");

        var data = new LevelData { DeckSize = obj["DeckSize"].OptInt(0) };
        if (data.DeckSize is < 0 or > MAX_DECK_SIZE)
            throw new LevelLoadException(level, $"the deck size {data.DeckSize} is not between 0 and {MAX_DECK_SIZE}");
        // Counted before the loop below, so an oversized table is refused before a CardData is
        // built for it.
        var table = obj["TableCardData"].OptArray();
        if (table.Count > MAX_TABLE_CARDS)
            throw new LevelLoadException(level, $"the level has {table.Count} table cards, more than {MAX_TABLE_CARDS}");
        foreach (var entry in obj["DeckSpecialCardData"].OptArray())
        {
            data.DeckSpecialCardData.Add(entry.OptString(null) ?? throw new LevelLoadException(level, $"the deck entry {entry} is not a string"));
        }
        foreach (var item in table)
        {
            if (item is not JObject card) throw new LevelLoadException(level, $"the table card {item} is not an object");
            data.TableCardData.Add(ReadCard(card));
        }
        // Called only for its exceptions: the dictionary is dropped and the level keeps the raw
        // strings, so a malformed entry fails the load.
        ReadDeckEntries(data, level);
        CheckTable(data, level);
        return data;
    }

    /// <summary>Deck position → value; positions outside the deck are dropped.</summary>
    public static Dictionary<int, int> ReadDeckEntries(LevelData data, int level)
    {
        var entries = new Dictionary<int, int>();
        // Kept apart from the entries because dropped positions count as duplicates too: with a
        // deck of 10, a second "12#5" throws although neither would be stored.
        var seen = new HashSet<int>();
        foreach (var text in data.DeckSpecialCardData)
        {
            var parts = text.Split('#');
            // "3#100" gives position 3 and value 100; "3" and "3#4#5" fail on the part count. A
            // leading sign is accepted, spaces are not.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var position)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw new LevelLoadException(level, $"the deck entry \"{text}\" is not position#value");
            }
            if (!seen.Add(position)) throw new LevelLoadException(level, $"the deck position {position} is given twice");
            // Positions count from 0, so a deck of 16 takes 0 to 15. The value is stored without a
            // range check.
            if (position >= 0 && position < data.DeckSize) entries[position] = value;
        }
        return entries;
    }

    /// <summary>
    /// The enum casts accept any integer, so a number with no named member stays on the card as it
    /// is.
    /// </summary>
    private static CardData ReadCard(JObject card)
    {
        var pos = card["Pos"].OptObject();
        var data = new CardData
        {
            QueueID = card["QueueID"].OptInt(0),
            Num = card["Num"].OptInt(0),
            SpecialType = (CardType)card["SpecialType"].OptInt(0),
            ColorType = (CardColorType)card["ColorType"].OptInt(0),
            RotateDegree = card["RotateDegree"].OptFloat(0),
            Pos = new Vector3(pos["x"].OptFloat(0), pos["y"].OptFloat(0), pos["z"].OptFloat(0)),
        };
        foreach (var id in card["CoverCardsIDList"].OptArray()) data.CoverCardsIDList.Add(id.OptInt(0));
        return data;
    }

    internal static void CheckTable(LevelData data, int level)
    {
        var byId = new Dictionary<int, CardData>();
        foreach (var card in data.TableCardData)
        {
            // Cover lists name cards by id, so an id must lead to one card only.
            if (!byId.TryAdd(card.QueueID, card)) throw new LevelLoadException(level, $"the card id {card.QueueID} is used twice");
        }
        // Colour-marked depth-first walk over the cover relation; unknown ids are allowed (they keep a card covered).
        var state = new Dictionary<int, int>();
        // No state means unvisited, 1 on the current path, 2 finished. Each card starts a walk,
        // since one walk reaches only the cards lying over its start.
        foreach (var card in data.TableCardData) Visit(card.QueueID, new Stack<int>());

        void Visit(int id, Stack<int> path)
        {
            // Finished cards return at once, so a cover shared by several cards is walked once.
            if (state.GetValueOrDefault(id) == 2 || !byId.TryGetValue(id, out var card)) return;
            // Pushed before the cycle check so that the message closes the loop: if 1 and 2 cover
            // each other, the path holds 1, 2, 1 when the second visit to 1 throws.
            path.Push(id);
            if (state.GetValueOrDefault(id) == 1)
            {
                throw new LevelLoadException(level, "the cards " + string.Join(" → ", path.Reverse()) + " cover each other in a cycle");
            }
            state[id] = 1;
            foreach (var cover in card.CoverCardsIDList) Visit(cover, path);
            // Marked only after all covers are walked; popping then leaves just the cards still
            // being visited on the path.
            state[id] = 2;
            path.Pop();
        }
    }
}
