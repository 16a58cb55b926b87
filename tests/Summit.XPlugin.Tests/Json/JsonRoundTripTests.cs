/*
 * Writes seeded random documents in compact and indented form, parses both texts back and compares
 * the results as text.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

public class JsonRoundTripTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void WhatWeWriteParsesBackToTheSameText(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            var doc = JsonFuzz.RandomDocument(random, maxDepth: 5);
            foreach (var text in new[] { doc.ToString(), doc.ToFormatString() })
            {
                var back = JToken.Parse(text)!;
                // Both forms are compared whichever one was parsed, so neither layout may lose
                // content or key order.
                Assert.Equal(doc.ToString(), back.ToString());
                Assert.Equal(doc.ToFormatString(), back.ToFormatString());
            }
        }
    }
}
