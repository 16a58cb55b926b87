/*
 * Finds the faults of one level, given either as JSON text or as a LevelData built in memory.
 * Validate checks the keys on the parsed text, then hands the same text to LevelReader. A level
 * that loads goes to CheckLevel; a refused one is reread leniently and sent to CheckLevel too, so
 * both routes apply the same rules. List position stands for draw order throughout: a card is
 * covered by cards listed after it. LevelNumber also gives LevelFolder its sort key.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;

namespace Summit.LevelTools.Levels;

/// <summary>
/// Checks a level file against the format and the validity rules, reporting every fault (not just the
/// first) with the card it is about.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// The order inside these arrays is itself the rule CheckOrder enforces, and LevelWriter emits
    /// the same order, so a change here has to be matched there.
    /// </summary>
    public static readonly string[] LEVEL_KEYS = ["DeckSize", "DeckSpecialCardData", "TableCardData"];
    public static readonly string[] CARD_KEYS = ["QueueID", "Num", "SpecialType", "ColorType", "RotateDegree", "Pos", "CoverCardsIDList"];
    public static readonly string[] POS_KEYS = ["x", "y", "z"];

    /// <summary>
    /// Key faults and rule faults end up in one list, so a file with misordered keys still has its
    /// cards checked. Only text that is not a JSON object stops early, with a single fault.
    /// </summary>
    public static List<LevelFault> Validate(string file, string text)
    {
        var faults = new List<LevelFault>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            faults.Add(new LevelFault(file, LevelFaultKind.NotJson, e.Message));
            return faults;
        }
        // The elements are readable only until the document is disposed; the faults keep plain
        // strings and ints, so nothing needs it afterwards.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new LevelFault(file, LevelFaultKind.NotJson, "the file is not a JSON object"));
                return faults;
            }
            CheckKeys(file, document.RootElement, faults);
        }
        LevelData level;
        try
        {
            level = LevelReader.Parse(text, LevelNumber(file));
        }
        catch (LevelLoadException e)
        {
            // The reader stops at its first fault; read what we can to name every card at fault.
            faults.AddRange(CheckReaderFault(file, text, e));
            return faults;
        }
        faults.AddRange(CheckLevel(file, level));
        return faults;
    }

    /// <summary>The validity rules on a level already in memory (what the generator builds).</summary>
    public static List<LevelFault> CheckLevel(string file, LevelData level)
    {
        var faults = new List<LevelFault>();
        CheckDeck(file, level, faults);
        var index = new Dictionary<int, int>();
        for (var i = 0; i < level.TableCardData.Count; i++)
        {
            var card = level.TableCardData[i];
            // TryAdd keeps the first card of a repeated id: the later one is reported, and cover
            // ids resolve to the first.
            if (!index.TryAdd(card.QueueID, i)) faults.Add(new LevelFault(file, LevelFaultKind.DuplicateID, "the id is used by another card", card.QueueID));
        }
        for (var i = 0; i < level.TableCardData.Count; i++)
        {
            var card = level.TableCardData[i];
            foreach (var cover in card.CoverCardsIDList)
            {
                // A card that names itself and an id nobody has give the same fault kind; the
                // order test below therefore sees only real other cards.
                if (cover == card.QueueID || !index.TryGetValue(cover, out var coverIndex))
                {
                    faults.Add(new LevelFault(file, LevelFaultKind.UnknownCover, $"the cover id {cover} is no other card of the level", card.QueueID));
                }
                else if (coverIndex < i)
                {
                    faults.Add(new LevelFault(file, LevelFaultKind.DrawOrder, $"the covering card {cover} is listed before it", card.QueueID));
                }
            }
            if (!CardGeometry.Fits(card)) faults.Add(new LevelFault(file, LevelFaultKind.OutsideTable, $"the card at ({Num(card.Pos.X)}, {Num(card.Pos.Y)}) leaves the table area", card.QueueID));
            // Only later cards can hide this one. TableBuilder drops hidden cards by the same
            // test, so the two must agree on what "above" means.
            var above = level.TableCardData.Skip(i + 1).ToList();
            if (CardGeometry.IsHidden(card, above)) faults.Add(new LevelFault(file, LevelFaultKind.Hidden, "the cards drawn over it hide it entirely", card.QueueID));
        }
        if (FindCycle(level) is { } cycle)
        {
            faults.Add(new LevelFault(file, LevelFaultKind.CoverCycle, "the cards " + string.Join(" → ", cycle) + " cover each other in a cycle", cycle[0]));
        }
        // Judged over the whole table, not per card: several hammers without ice give one fault,
        // named after the first hammer.
        var roles = level.TableCardData.Select(c => CardKinds.Of(c.SpecialType).Role).ToList();
        if (roles.Contains(CardRole.Hammer) && !roles.Contains(CardRole.Iced))
        {
            var hammer = level.TableCardData.First(c => CardKinds.Of(c.SpecialType).Role == CardRole.Hammer);
            faults.Add(new LevelFault(file, LevelFaultKind.HammerWithoutIce, "a hammer card but no iced card", hammer.QueueID));
        }
        return faults;
    }

    /// <summary>The level number of a file: its name up to the first ".".</summary>
    public static int LevelNumber(string file)
    {
        // "12.json" and "12.old.json" both give 12. NumberStyles.None refuses signs and spaces,
        // and 0 stands for no usable number, overflow included.
        var name = Path.GetFileName(file);
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return int.TryParse(dot < 0 ? name : name[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    private static void CheckKeys(string file, JsonElement root, List<LevelFault> faults)
    {
        CheckOrder(file, root, LEVEL_KEYS, "the level", null, faults);
        // A missing table has already been reported as a lacking key by the call above.
        if (!root.TryGetProperty("TableCardData", out var cards) || cards.ValueKind != JsonValueKind.Array) return;
        foreach (var card in cards.EnumerateArray())
        {
            if (card.ValueKind != JsonValueKind.Object) continue;
            // Without a readable id the card's key faults are still reported, only with no card
            // named.
            int? id = card.TryGetProperty("QueueID", out var q) && q.TryGetInt32(out var v) ? v : null;
            CheckOrder(file, card, CARD_KEYS, "the card", id, faults);
            if (card.TryGetProperty("Pos", out var pos) && pos.ValueKind == JsonValueKind.Object) CheckOrder(file, pos, POS_KEYS, "the position", id, faults);
        }
    }

    private static void CheckOrder(string file, JsonElement obj, string[] expected, string what, int? id, List<LevelFault> faults)
    {
        var keys = obj.EnumerateObject().Select(p => p.Name).ToList();
        foreach (var unknown in keys.Except(expected)) faults.Add(new LevelFault(file, LevelFaultKind.KeyOrder, $"{what} has the unknown key \"{unknown}\"", id));
        foreach (var missing in expected.Except(keys)) faults.Add(new LevelFault(file, LevelFaultKind.KeyOrder, $"{what} lacks the key \"{missing}\"", id));
        // Order is compared over the expected keys that are present, so a missing or unknown key
        // does not also count as disorder. Num before QueueID gives [Num, QueueID] against
        // [QueueID, Num] and fails; a key given twice fails too, since this list holds both copies
        // and the expected one holds one.
        var known = keys.Where(expected.Contains).ToList();
        if (!known.SequenceEqual(expected.Where(known.Contains)))
        {
            faults.Add(new LevelFault(file, LevelFaultKind.KeyOrder, $"{what}'s keys are out of order: {string.Join(", ", known)}", id));
        }
    }

    private static void CheckDeck(string file, LevelData level, List<LevelFault> faults)
    {
        var seen = new HashSet<int>();
        foreach (var entry in level.DeckSpecialCardData)
        {
            // "3#5" passes; "3" and "3#5#1" fail on the part count. Positions are compared as
            // numbers, so "3#5" and "03#1" clash.
            var parts = entry.Split('#');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var position)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                faults.Add(new LevelFault(file, LevelFaultKind.DeckEntry, $"the deck entry \"{entry}\" is not position#value"));
                continue;
            }
            if (!seen.Add(position)) faults.Add(new LevelFault(file, LevelFaultKind.DeckEntry, $"the deck position {position} is given twice"));
        }
    }

    /// <summary>
    /// Depth-first search along the cover lists; returns the first cycle found, with its first id
    /// repeated at the end, or null.
    /// </summary>
    private static List<int>? FindCycle(LevelData level)
    {
        var byId = level.TableCardData.GroupBy(c => c.QueueID).ToDictionary(g => g.Key, g => g.First());
        // Absent means not visited, 1 means on the current path, 2 means finished without meeting
        // a cycle.
        var state = new Dictionary<int, int>();
        var path = new List<int>();
        foreach (var card in level.TableCardData)
        {
            if (Visit(card.QueueID)) return path;
        }
        return null;

        bool Visit(int id)
        {
            // Unknown ids are passed over because CheckLevel reports them itself; finished cards
            // are not walked again.
            if (!byId.TryGetValue(id, out var card) || state.GetValueOrDefault(id) == 2) return false;
            if (state.GetValueOrDefault(id) == 1)
            {
                // Cuts off the lead-in: with path 1, 4, 7 and a cover leading back to 4, the
                // result is 4, 7, 4.
                path = path[path.IndexOf(id)..];
                path.Add(id);
                return true;
            }
            state[id] = 1;
            path.Add(id);
            foreach (var cover in card.CoverCardsIDList)
            {
                // Self-covers are skipped, as they already count as unknown covers.
                if (cover != id && Visit(cover)) return true;
            }
            // Each nested visit that returns false has removed its own id, so the last entry is
            // this card.
            path.RemoveAt(path.Count - 1);
            state[id] = 2;
            return false;
        }
    }

    /// <summary>The reader refused the level; read the table leniently and run every check that still applies.</summary>
    private static List<LevelFault> CheckReaderFault(string file, string text, LevelLoadException error)
    {
        var lenient = ReadLenient(text);
        if (lenient is null) return [new LevelFault(file, LevelFaultKind.NotJson, error.Fault)];
        var faults = CheckLevel(file, lenient);
        // The reader's own message is used only when the lenient checks find nothing, so a refused
        // file never comes back without a fault.
        if (faults.Count == 0) faults.Add(new LevelFault(file, LevelFaultKind.NotJson, error.Fault));
        return faults;
    }

    private static LevelData? ReadLenient(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var level = new LevelData();
            if (root.TryGetProperty("DeckSize", out var size) && size.TryGetInt32(out var deckSize)) level.DeckSize = deckSize;
            if (root.TryGetProperty("DeckSpecialCardData", out var deck) && deck.ValueKind == JsonValueKind.Array)
            {
                // Entries that are not strings keep their raw text, so a bare 7 reaches CheckDeck
                // as "7" and is reported there.
                level.DeckSpecialCardData.AddRange(deck.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText()));
            }
            if (!root.TryGetProperty("TableCardData", out var cards) || cards.ValueKind != JsonValueKind.Array) return level;
            foreach (var item in cards.EnumerateArray().Where(c => c.ValueKind == JsonValueKind.Object))
            {
                // Missing numbers become 0, so two cards lacking a QueueID share id 0 and the
                // second is reported as a duplicate.
                var card = new CardData
                {
                    QueueID = Int(item, "QueueID"),
                    Num = Int(item, "Num"),
                    SpecialType = (CardType)Int(item, "SpecialType"),
                    ColorType = (CardColorType)Int(item, "ColorType"),
                };
                if (item.TryGetProperty("RotateDegree", out var r) && r.TryGetSingle(out var rot)) card.RotateDegree = rot;
                if (item.TryGetProperty("Pos", out var p) && p.ValueKind == JsonValueKind.Object) card.Pos = new Vector3(Float(p, "x"), Float(p, "y"), Float(p, "z"));
                if (item.TryGetProperty("CoverCardsIDList", out var covers) && covers.ValueKind == JsonValueKind.Array)
                {
                    card.CoverCardsIDList.AddRange(covers.EnumerateArray().Where(c => c.TryGetInt32(out _)).Select(c => c.GetInt32()));
                }
                level.TableCardData.Add(card);
            }
            return level;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int Int(JsonElement obj, string key) => obj.TryGetProperty(key, out var v) && v.TryGetInt32(out var i) ? i : 0;

    private static float Float(JsonElement obj, string key) => obj.TryGetProperty(key, out var v) && v.TryGetSingle(out var f) ? f : 0;

    /// <summary>
    /// For messages only: at most one decimal, so 12 stays "12" and 12.34 becomes "12.3".
    /// </summary>
    private static string Num(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
