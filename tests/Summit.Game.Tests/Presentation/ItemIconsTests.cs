/*
 * Checks the sprites that stand for item kinds: a declared kind needs a picture shared with no
 * other, an undeclared number falls back to gold, and a picture scales into a box undistorted. The
 * theory takes its kinds from the enum itself, so a newly added kind is tested without editing
 * this class. xUnit creates a fresh instance per case, so the headless runtime lives for one case
 * and is released by Dispose.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Game.Presentation;
using Summit.Game.Progress;

namespace Summit.Game.Tests.Presentation;

public sealed class ItemIconsTests : IDisposable
{
    private readonly HeadlessRuntime _headless = new();

    public void Dispose() => _headless.Dispose();

    public static TheoryData<ItemType> Kinds => new(Enum.GetValues<ItemType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryItemKindHasAPictureOfItsOwn(ItemType kind)
    {
        var runtime = _headless.Runtime;
        var icon = ItemIcons.Get(runtime, kind);
        Assert.True(icon.Width > 40 && icon.Height > 40, $"{kind} shows a {icon.Width} x {icon.Height} sprite");
        // A kind left out of the table would borrow another kind's picture.
        var others = Enum.GetValues<ItemType>().Where(t => t != kind).Select(t => ItemIcons.Get(runtime, t));
        Assert.DoesNotContain(icon, others);
        // The list is zero-based while the kinds count from 1, so kind 1 must sit at index 0.
        Assert.Equal(icon, ItemIcons.ByKind(runtime)[(int)kind - 1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void AKindThisBuildDoesNotKnowShowsAsGoldInsteadOfFailing(int unknown) =>
        Assert.Equal(ItemIcons.Get(_headless.Runtime, ItemType.Gold), ItemIcons.Get(_headless.Runtime, (ItemType)unknown));

    [Theory]
    [InlineData(ItemType.Gold, 168, 168)]
    [InlineData(ItemType.FreeTicket, 166, 128)]
    [InlineData(ItemType.ExtraCard, 108, 170)]
    [InlineData(ItemType.Revoke, 136, 158)]
    [InlineData(ItemType.FreeTicket, 110, 110)]
    public void AnIconFittedToARewardBoxFillsItOneWayAndKeepsItsShape(ItemType kind, float width, float height)
    {
        var icon = ItemIcons.Get(_headless.Runtime, kind);
        var size = ItemIcons.Fit(icon, new Vector2(width, height));
        Assert.True(size.X <= width + 0.01f && size.Y <= height + 0.01f, $"{size} overflows {width} x {height}");
        // One side touching the box is enough, which rules out an icon left smaller than it could
        // be.
        Assert.True(MathF.Abs(size.X - width) < 0.01f || MathF.Abs(size.Y - height) < 0.01f, $"{size} leaves room on both sides");
        Assert.Equal(icon.NaturalSize.X / icon.NaturalSize.Y, size.X / size.Y, 3);
    }
}
