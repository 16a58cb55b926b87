/*
 * Feeds hand-built InputFrame values to FullscreenKeys.TakeToggle and checks both its answer and
 * what it removes from the frame.
 */
using Summit.Engine.Input;

namespace Summit.Engine.Tests.Input;

public sealed class FullscreenKeysTests
{
    [Theory]
    [InlineData(new[] { Key.F11 }, new Key[0], true)]
    [InlineData(new[] { Key.Enter }, new[] { Key.LeftAlt }, true)]
    [InlineData(new[] { Key.Enter }, new[] { Key.RightAlt }, true)]
    [InlineData(new[] { Key.Enter }, new Key[0], false)]
    [InlineData(new[] { Key.Enter }, new[] { Key.LeftControl }, false)]
    [InlineData(new[] { Key.F10 }, new[] { Key.LeftAlt }, false)]
    public void F11AndAltEnterToggleAndTheGameNeverSeesTheKeysThatDid(Key[] pressed, Key[] held, bool toggles)
    {
        var frame = new InputFrame();
        foreach (var key in pressed) frame.KeysDown.Add(key);
        // A key that goes down also counts as held, so pressed keys join both sets while modifiers
        // are only held.
        foreach (var key in held.Concat(pressed)) frame.KeysHeld.Add(key);

        Assert.Equal(toggles, FullscreenKeys.TakeToggle(frame));

        // A key that toggled must be gone from KeysDown; one that did not must still be there.
        foreach (var key in pressed) Assert.Equal(!toggles, frame.KeysDown.Contains(key));
        // The modifier itself stays held: the game may still read Alt.
        foreach (var key in held) Assert.Contains(key, frame.KeysHeld);
    }
}
