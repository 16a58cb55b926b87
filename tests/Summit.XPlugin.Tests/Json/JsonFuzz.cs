/*
 * Builds random JSON trees and damages JSON text for the parser tests. RandomDocument picks an
 * object or array as root, and RandomObject, RandomArray and RandomToken call one another with a
 * shrinking depth until only scalars remain. Every choice comes from the caller's Random, so
 * reordering or adding draws changes what a seed produces.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

/// <summary>Seeded random documents and mutations of their text.</summary>
internal static class JsonFuzz
{
    /// <summary>
    /// Characters are drawn one UTF-16 unit at a time, so the surrogate pair here can be split and
    /// leave a lone half in a string.
    /// </summary>
    private const string ALPHABET = "ab\"\\/'\n\t\u0001é中\uD83C\uDCCF{}[],:0-.eE+ ";
    private const string NOISE = "{}[],:\"'\\/*-+.0123456789eEtrufalsn \t\n\r\u0000\uFFFF\uD800x";

    public static JToken RandomDocument(Random random, int maxDepth) =>
        random.Next(2) == 0 ? RandomObject(random, maxDepth) : RandomArray(random, maxDepth);

    public static string Mutate(Random random, string text)
    {
        var chars = new List<char>(text);
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits; i++)
        {
            // On an emptied list the guarded cases fall through to default, which then removes
            // zero characters at index 0.
            var at = chars.Count == 0 ? 0 : random.Next(chars.Count);
            switch (random.Next(4))
            {
                case 0 when chars.Count > 0: chars.RemoveAt(at); break;
                case 1: chars.Insert(at, NOISE[random.Next(NOISE.Length)]); break;
                case 2 when chars.Count > 0: chars[at] = NOISE[random.Next(NOISE.Length)]; break;
                default: chars.RemoveRange(at, Math.Min(chars.Count - at, random.Next(8))); break;
            }
        }
        return new string(chars.ToArray());
    }

    private static JObject RandomObject(Random random, int depth)
    {
        var obj = new JObject();
        // A repeated random key overwrites the earlier one, so the object may hold fewer members
        // than the loop count.
        for (var i = random.Next(5); i > 0; i--) obj[RandomString(random)] = RandomToken(random, depth - 1);
        return obj;
    }

    private static JArray RandomArray(Random random, int depth)
    {
        var array = new JArray();
        for (var i = random.Next(5); i > 0; i--) array.Add(RandomToken(random, depth - 1));
        return array;
    }

    /// <summary>
    /// At depth 0 the draw stops at 7, which rules out both containers; maxDepth 1 thus gives a
    /// root holding only scalars. Doubles start at 1E+40, beyond float range, so they cannot be
    /// read back as floats.
    /// </summary>
    private static JToken RandomToken(Random random, int depth) => random.Next(depth > 0 ? 10 : 8) switch
    {
        0 => new JInt(random.Next(int.MinValue, int.MaxValue)),
        1 => new JLong(random.NextInt64()),
        2 => new JFloat((float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-10, 30)))),
        3 => new JDouble((random.Next(2) == 0 ? -1 : 1) * (1 + random.NextDouble()) * Math.Pow(10, random.Next(40, 300))),
        4 => new JBool(random.Next(2) == 0),
        5 => new JNull(),
        6 or 7 => new JString(RandomString(random)),
        8 => RandomObject(random, depth),
        _ => RandomArray(random, depth),
    };

    private static string RandomString(Random random)
    {
        var chars = new char[random.Next(6)];
        for (var i = 0; i < chars.Length; i++) chars[i] = ALPHABET[random.Next(ALPHABET.Length)];
        return new string(chars);
    }
}
