/*
 * Covers the JSON collections and the writer: merging, equality, list operations, indexing, path
 * lookup, deep copies and nesting limits. Most tests build a small tree, act on it and compare its
 * compact text, so member order matters as well as values. Error tests compare message text too,
 * because it names the index, token or operation that failed.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

public class JCollectionTests
{
    /// <summary>
    /// Where both sides hold the same kind of collection they merge in place; otherwise the source
    /// replaces the target. In the second case {"a":1} and {"b":2} combine, [1,2] with [9] becomes
    /// [9,2], and 7 stays because the source has no third item.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "[5,{\"k\":1},3]", "[5,{\"k\":1},3]")]
    [InlineData("[{\"a\":1},[1,2],7]", "[{\"b\":2},[9]]", "[{\"a\":1,\"b\":2},[9,2],7]")]
    [InlineData("{\"o\":{\"a\":1}}", "{\"o\":{\"b\":2}}", "{\"o\":{\"a\":1,\"b\":2}}")]
    [InlineData("{\"o\":{\"a\":1},\"k\":1}", "{\"o\":[1],\"n\":null}", "{\"o\":[1],\"k\":1,\"n\":null}")]
    [InlineData("{\"l\":[1,2,3]}", "{\"l\":[0]}", "{\"l\":[0,2,3]}")]
    public void MergeCombinesLikeCollectionsAndCopiesTheRest(string into, string from, string expected)
    {
        var target = JToken.Parse(into)!;
        var source = JToken.Parse(from)!;
        // Taken before the merge, so the last assertion can show that the source was not altered.
        var sourceText = source.ToString();
        if (target is JObject o) o.Merge((JObject)source);
        else ((JArray)target).Merge((JArray)source);
        Assert.Equal(expected, target.ToString());
        Assert.Equal(sourceText, source.ToString());
    }

    [Fact]
    public void MergedValuesAreCopies()
    {
        var inner = new JObject { ["x"] = 1 };
        var target = new JObject();
        target.Merge(new JObject { ["inner"] = inner });
        // Changing the source's object after the merge must not reach the target, which still
        // reads 1.
        inner["x"] = 2;
        Assert.Equal(1, target["inner"]["x"].AsInt());
        // Merging an object into itself must finish and return that object.
        Assert.Same(target, target.Merge(target));
    }

    [Fact]
    public void EqualityIsByValueForValuesAndByIdentityForCollections()
    {
        // Equality includes the token's kind: 1 as an int differs from 1 as a long.
        Assert.False(new JInt(1).Equals(new JLong(1)));
        Assert.True(new JInt(1) == new JInt(1));
        Assert.True(new JString("a") == new JString("a"));
        Assert.True(new JNull().Equals(new JNull()));
        Assert.True(new JNone("x") == new JNone("y"));
        // Two objects with the same content are still unequal, because collections compare by
        // reference.
        Assert.False(new JObject { ["a"] = 1 } == new JObject { ["a"] = 1 });
        Assert.True((JToken?)null == null);
        Assert.False(new JNull() == null);
        Assert.Equal(new JString("a").GetHashCode(), new JString("a").GetHashCode());
    }

    [Fact]
    public void ArrayListOperationsFindValuesByEquality()
    {
        var array = new JArray(new object?[] { 1, "two", null });
        Assert.IsType<JNull>(array[2]);
        Assert.Equal(1, array.IndexOf(new JString("two")));
        Assert.Contains(new JInt(1), array);
        Assert.True(array.Remove(new JInt(1)));
        // After the removal the list is ["two",null]. A C# null is inserted as a JSON null token,
        // not as a null reference.
        array.Insert(0, null);
        Assert.Equal("[null,\"two\",null]", array.ToString());
        // An array also accepts a string key when it is a decimal index; a key such as "x" raises
        // a type error instead.
        Assert.Equal("two", array["1"].AsString());
        Assert.IsType<JNull>(array.First);
        Assert.Null(new JArray().Last);
        Assert.False(array.IsReadOnly);
    }

    [Fact]
    public void ArrayIndexOutOfRangeNamesIndexCountAndArray()
    {
        var obj = JObject.Parse("{\"list\":[1,2]}")!;
        var e = Assert.Throws<JIndexOutOfRangeException>(() => obj["list"][3]);
        Assert.Equal("Index 3 out of array range! (count=2,name=\"list\")", e.Message);
        // Writing outside the range raises as well: an assignment does not extend the array.
        Assert.Throws<JIndexOutOfRangeException>(() => obj["list"][-1] = 0);
        var typeError = Assert.Throws<JInvalidTypeException>(() => obj["list"]["x"]);
        Assert.StartsWith("Try to do Get[string]() on Array token!", typeError.Message);
    }

    [Fact]
    public void ObjectIntKeysAreDecimalTextAndNullIsStoredAsJsonNull()
    {
        var obj = new JObject();
        obj[12] = "twelve";
        obj.Add("n", null);
        // Adding a key that is already there does not raise, and the object still has one "n".
        obj.Add("n", null);
        Assert.Equal("{\"12\":\"twelve\",\"n\":null}", obj.ToString());
        Assert.Equal("12", obj["12"].Name);
        Assert.Equal("twelve", obj[12].AsString());
    }

    /// <summary>
    /// A missing key and a step into a plain number both end in a token printed as null, never in
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("a.b", "1")]
    [InlineData("l.1.c", "\"x\"")]
    [InlineData("a.missing", "null")]
    [InlineData("a.b.deeper", "null")]
    public void PathLookupWalksObjectsAndArrays(string path, string expected)
    {
        var obj = JObject.Parse("{\"a\":{\"b\":1},\"l\":[0,{\"c\":\"x\"}]}")!;
        Assert.Equal(expected, JToken.ToJsonText(obj.Get(path), prettyPrint: false));
        // The token for a failed lookup is named after the last path segment, "missing" or
        // "deeper", which identifies it in later error messages.
        if (expected == "null") Assert.Equal(path.Split('.')[^1], obj.Get(path).Name);
    }

    [Fact]
    public void CopyIsDeepAndDropsTheNameOfValues()
    {
        var obj = JObject.Parse("{\"a\":{\"b\":[1]}}")!;
        var copy = (JObject)obj.Copy();
        ((JArray)copy["a"]["b"]).Add(2);
        Assert.Equal("{\"a\":{\"b\":[1]}}", obj.ToString());
        // The element was copied on its own, so it has no name; inside a copied object a member is
        // still named by its key.
        Assert.Null(obj["a"]["b"][0].Copy().Name);
        Assert.Equal("a", copy["a"].Name);
    }

    [Theory]
    [InlineData("value after root", "A complete JSON symbol has already been written")]
    [InlineData("close array in object", "Can't close an array here")]
    [InlineData("close object in array", "Can't close an object here")]
    [InlineData("object without property", "Expected a property")]
    [InlineData("property in array", "Can't add a property here")]
    [InlineData("value without property", "Can't add a value here")]
    public void WriterMisuseRaises(string misuse, string message)
    {
        var writer = new JsonWriter();
        // Each action makes a valid first call and then the misuse, so the exception comes from
        // the writer's state at the second call. The default arm serves "value without property".
        Action act = misuse switch
        {
            "value after root" => () => { writer.Write(1); writer.Write(2); }
            ,
            "close array in object" => () => { writer.WriteObjectStart(); writer.WriteArrayEnd(); }
            ,
            "close object in array" => () => { writer.WriteArrayStart(); writer.WriteObjectEnd(); }
            ,
            "object without property" => () => { writer.WriteObjectStart(); writer.WriteArrayStart(); }
            ,
            "property in array" => () => { writer.WriteArrayStart(); writer.WritePropertyName("p"); }
            ,
            _ => () => { writer.WriteObjectStart(); writer.Write("v"); }
            ,
        };
        Assert.Equal(message, Assert.Throws<JsonException>(act).Message);
    }

    [Fact]
    public void WriterRefusesTreesDeeperThanTheParserAccepts()
    {
        var root = new JArray();
        var current = root;
        // The root plus MAX_DEPTH children gives MAX_DEPTH + 1 nested arrays, one level too many.
        // This relies on Add keeping the reference, since each child is filled after it was added.
        for (var i = 1; i < JsonLimits.MAX_DEPTH + 1; i++)
        {
            var child = new JArray();
            current.Add(child);
            current = child;
        }
        Assert.Throws<JsonException>(() => root.ToString());
        var cyclic = new JArray();
        // An array that contains itself has no end, so the depth limit is what turns the endless
        // descent into an exception.
        cyclic.Add(cyclic);
        Assert.Throws<JsonException>(() => cyclic.ToString());
    }
}
