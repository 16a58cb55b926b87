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
    public void Every_item_kind_has_a_picture_of_its_own(ItemType kind)
    {
        var runtime = _headless.Runtime;
        var icon = ItemIcons.Get(runtime, kind);
        Assert.True(icon.Width > 40 && icon.Height > 40, $"{kind} shows a {icon.Width} x {icon.Height} sprite");
        // A kind left out of the table would borrow another kind's picture.
        var others = Enum.GetValues<ItemType>().Where(t => t != kind).Select(t => ItemIcons.Get(runtime, t));
        Assert.DoesNotContain(icon, others);
        Assert.Equal(icon, ItemIcons.ByKind(runtime)[(int)kind - 1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void A_kind_this_build_does_not_know_shows_as_gold_instead_of_failing(int unknown) =>
        Assert.Equal(ItemIcons.Get(_headless.Runtime, ItemType.Gold), ItemIcons.Get(_headless.Runtime, (ItemType)unknown));
}
