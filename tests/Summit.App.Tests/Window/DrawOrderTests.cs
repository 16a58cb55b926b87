/*
 * Checks that DrawOrder regroups a frame's commands by texture key without changing the picture.
 * Each test calls Begin, adds commands with an index, a key and a pixel rectangle, then reads the
 * new order from Finish and, in the first two tests, the number of texture groups from Runs. Those
 * two tests pin exact orders, while the last one holds random frames to the rule that overlapping
 * commands keep their order.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Raylib.Drawing;

namespace Summit.App.Tests.Window;

/// <summary>The order a frame's commands are drawn in: fewer texture runs, the same picture.</summary>
public sealed class DrawOrderTests
{
    [Fact]
    public void CommandsOfOneTextureOnSeparatePixelsAreGatheredInTheirOwnOrder()
    {
        // A row of cards: each a card-atlas quad, then a glyph-atlas line on top of it.
        var order = new DrawOrder();
        order.Begin();
        for (var card = 0; card < 4; card++)
        {
            order.Add(2 * card, key: 1, new PixelRect(card * 100, 0, 80, 120));
            order.Add(2 * card + 1, key: 2, new PixelRect(card * 100 + 10, 10, 30, 30));
        }

        Assert.Equal([0, 2, 4, 6, 1, 3, 5, 7], order.Finish().ToArray());
        Assert.Equal(2, order.Runs);
    }

    [Fact]
    public void ACommandNeverPassesOneItOverlapsAndAloneJoinsNothing()
    {
        var order = new DrawOrder();
        order.Begin();
        order.Add(0, key: 1, new PixelRect(0, 0, 100, 100));
        order.Add(1, key: 2, new PixelRect(50, 50, 100, 100));
        // Rectangle 1 covers 50 to 150 both ways and so contains this one at 120 to 130. Command 2
        // therefore cannot move ahead of 1 to join command 0, although both have key 1.
        order.Add(2, key: 1, new PixelRect(120, 120, 10, 10));
        order.Add(3, key: DrawOrder.ALONE, new PixelRect(500, 500, 10, 10));
        // Commands 3 and 4 share the key ALONE and touch nothing, yet they count as two runs: 3 +
        // 2 = 5.
        order.Add(4, key: DrawOrder.ALONE, new PixelRect(600, 600, 10, 10));

        Assert.Equal([0, 1, 2, 3, 4], order.Finish().ToArray());
        Assert.Equal(5, order.Runs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryPairOfOverlappingCommandsKeepsItsOrder(int seed)
    {
        var random = new Random(seed);
        var order = new DrawOrder();
        // One DrawOrder serves all 50 frames, so anything Begin left over from the previous frame
        // would show up here.
        for (var frame = 0; frame < 50; frame++)
        {
            var count = random.Next(1, 300);
            var bounds = new PixelRect[count];
            order.Begin();
            for (var i = 0; i < count; i++)
            {
                bounds[i] = new PixelRect(random.Next(0, 500), random.Next(0, 500), random.Next(1, 80), random.Next(1, 80));
                order.Add(i, (ulong)random.Next(0, 5), bounds[i]);
            }
            var drawn = order.Finish().ToArray();

            // Sorted, the result must be exactly 0 to count - 1: no command lost and none drawn
            // twice. The inversion below relies on that.
            Assert.Equal(Enumerable.Range(0, count), drawn.Order());
            // Inverts the order: place[i] is the position at which command i is drawn.
            var place = new int[count];
            for (var at = 0; at < count; at++) place[drawn[at]] = at;
            for (var a = 0; a < count; a++)
                for (var b = a + 1; b < count; b++)
                    if (bounds[a].Overlaps(bounds[b])) Assert.True(place[a] < place[b], $"frame {frame}: {a} and {b} overlap but swapped");
        }
    }
}
