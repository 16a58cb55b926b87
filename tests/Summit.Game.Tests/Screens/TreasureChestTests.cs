/*
 * Builds the treasure chest on a bare node and checks where its lid stands, how bright its glow is
 * and how far it tilts after its named states have played for a given time. Each test first notes
 * the closed lid's position, since movement is judged against it. Time passes only through the
 * headless runtime's Advance.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Game.Screens;

namespace Summit.Game.Tests.Screens;

public sealed class TreasureChestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each one gets a fresh
    /// runtime, made before any chest is built and disposed afterwards.
    /// </summary>
    private readonly HeadlessRuntime _headless = new();

    public void Dispose() => _headless.Dispose();

    private static NamedAnimator Build(float scale = 1f) => TreasureChest.Build("Chest", new Node("Screen"), Vector3.Zero, scale);

    private static Node Part(NamedAnimator chest, string name) => chest.Node.FindDeep(name)!;

    private static float GlowAlpha(NamedAnimator chest) => Part(chest, TreasureChest.GLOW_NODE).GetBehaviour<Image>()!.Color.A;

    [Fact]
    public void AChestNotYetPlayedStandsClosedAndDark()
    {
        var chest = Build();
        var closedLid = Part(chest, TreasureChest.LID_NODE).LocalPosition;
        _headless.Advance(1);
        Assert.False(chest.IsPlaying);
        Assert.Equal(closedLid, Part(chest, TreasureChest.LID_NODE).LocalPosition);
        Assert.Equal(0, GlowAlpha(chest));
    }

    [Theory]
    [InlineData(TreasureChest.STANDBY, 2.0, false)]
    [InlineData(TreasureChest.SHAKE, 0.6, false)]
    [InlineData(TreasureChest.OPEN, 0.8, true)]
    [InlineData(TreasureChest.ANIMATION, TreasureChest.ANIMATION_SECONDS, true)]
    public void EachStateEndsWithTheLidAndTheGlowWhereItMust(string state, double seconds, bool opened)
    {
        var chest = Build();
        var lid = Part(chest, TreasureChest.LID_NODE);
        var closedLid = lid.LocalPosition;
        chest.Play(state);
        // The extra 0.05 seconds carries the clock just past the end of the state, so its final
        // pose is what gets measured.
        _headless.Advance(seconds + 0.05);
        // One expected value serves both checks: an opened chest has its lid more than 50 up and
        // its glow above 0.8, and the other states must reach neither.
        Assert.Equal(opened, lid.LocalPosition.Y > closedLid.Y + 50);
        Assert.Equal(opened, GlowAlpha(chest) > 0.8f);
    }

    [Theory]
    [InlineData(TreasureChest.SHAKE)]
    [InlineData(TreasureChest.ANIMATION)]
    public void ShakingRattlesTheChestBeforeAnyLidLifts(string state)
    {
        var chest = Build();
        var lid = Part(chest, TreasureChest.LID_NODE);
        var closedLid = lid.LocalPosition;
        chest.Play(state);
        // 0.1 seconds is early in the shake, which the full animation also begins with, so the lid
        // must still be down in both cases.
        _headless.Advance(0.1);
        // The tilt may go to either side at this moment, so only its size is checked.
        Assert.True(MathF.Abs(Part(chest, "Art").LocalEulerAngles.Z) > 2, "the chest does not rattle");
        Assert.True(lid.LocalPosition.Y < closedLid.Y + 10, "the lid flew before the shake ended");
    }

    [Fact]
    public void TheSizeSitsBelowTheNodeTheScreensMoveAndScale()
    {
        var chest = Build(4f / 3);
        // The scale shows in the node's size while LocalScale stays at one, so a screen can
        // animate LocalScale without losing the chest's size.
        Assert.Equal(new Vector2(320, 320), chest.Node.Size);
        Assert.Equal(Vector3.One, chest.Node.LocalScale);
    }
}
