/*
 * Checks the decisions made around showing a frame: PresentPlanner picks a whole, partial or
 * skipped present, GlRect converts rectangles to GL's coordinates, QuietPacing says how many
 * frames to skip, and FramePacer waits for the next one. Times are passed in as numbers or come
 * from SteppedWaits, a clock that moves only when the pacer sleeps, spins or waits for an event.
 * The results therefore do not depend on the machine's speed.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Raylib;
using Summit.Engine.Raylib.Drawing;

namespace Summit.App.Tests.Window;

/// <summary>How a frame reaches the window and how long the window then sleeps, on a stepped clock.</summary>
public sealed class PresentPacingTests
{
    private static readonly PixelRect View = new(0, 0, 540, 960);
    private static readonly PixelRect Arrow = new(420, 520, 36, 40);

    /// <summary>
    /// Each row holds a label, whether anything was drawn, the changed region (null for
    /// everything), whether the window can show a part, and the expected presentation.
    /// </summary>
    public static TheoryData<string, bool, PixelRect?, bool, string> Frames => new()
    {
        { "a small change where the window takes a part", true, Arrow, true, nameof(Presentation.Part) },
        { "a small change where every present swaps", true, Arrow, false, nameof(Presentation.Whole) },
        { "everything redrawn (first frame, resize, forced)", true, null, true, nameof(Presentation.Whole) },
        { "half the view changed", true, new PixelRect(0, 0, 540, 480), true, nameof(Presentation.Whole) },
        { "nothing drawn", false, PixelRect.Empty, true, nameof(Presentation.None) },
        { "a change wholly outside the view", true, new PixelRect(-50, -50, 20, 20), true, nameof(Presentation.None) },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AFrameIsShownInPartWholeOrNotAtAll(string frame, bool drew, PixelRect? region, bool canShowPart, string expected)
    {
        var planner = new PresentPlanner();
        // A whole present noted at 0 keeps the choice at second 1 free of the safety period, which
        // would otherwise force a whole one.
        planner.NoteWhole(0);
        Assert.True(expected == planner.Choose(1, drew, region, View, canShowPart).How.ToString(), frame);
    }

    [Fact]
    public void APartIsClippedToTheViewAndAWholePresentComesEverySafetyPeriodWhateverIsDrawn()
    {
        var planner = new PresentPlanner();
        // No whole present has been noted yet, so one is due even though nothing was drawn.
        Assert.Equal(Presentation.Whole, planner.Choose(0, drew: false, PixelRect.Empty, View, canShowPart: true).How);
        planner.NoteWhole(0);

        var edge = planner.Choose(0.5, drew: true, new PixelRect(530, 950, 30, 30), View, canShowPart: true);
        // The region would reach 560 by 980, but the view ends at 540 by 960, which leaves 10 by
        // 10.
        Assert.Equal((Presentation.Part, new PixelRect(530, 950, 10, 10)), edge);

        var later = PresentPlanner.SAFETY_SECONDS;
        Assert.Equal(Presentation.Whole, planner.Choose(later, drew: true, Arrow, View, canShowPart: true).How);
        // Choosing a whole present does not restart the period; only NoteWhole does, so a second
        // question at the same time gets the same answer.
        Assert.Equal(Presentation.Whole, planner.Choose(later, drew: false, PixelRect.Empty, View, canShowPart: true).How);
        planner.NoteWhole(later);
        Assert.Equal(Presentation.Part, planner.Choose(later + 0.1, drew: true, Arrow, View, canShowPart: true).How);
    }

    /// <summary>
    /// The new row is the surface height minus the rectangle's bottom edge: 960 - (520 + 40) = 400.
    /// A rectangle touching the bottom, 1900 + 20 of 1920, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 960, 0, 950)]
    [InlineData(420, 520, 36, 40, 960, 420, 400)]
    [InlineData(0, 0, 540, 960, 960, 0, 0)]
    [InlineData(5, 1900, 30, 20, 1920, 5, 0)]
    public void RectanglesTurnToGlsBottomUpRows(int x, int y, int width, int height, int surfaceHeight, int glX, int glY) =>
        Assert.Equal(new GlRect(glX, glY, width, height), GlRect.Of(new PixelRect(x, y, width, height), surfaceHeight));

    [Theory]
    [InlineData("a marker bobbing", 3.0, 36, 40, 1)]
    [InlineData("nothing changing", 3.0, 0, 0, 1)]
    [InlineData("a hint pulsing", 3.0, 90, 100, 2)]
    [InlineData("a marker bobbing just after a touch", 1.5, 36, 40, 0)]
    [InlineData("a panel sliding in", 3.0, 540, 200, 0)]
    public void OnlySmallChangesLongAfterTheLastInputRunAtALowerRate(string frame, double now, int width, int height, int skipped)
    {
        var quiet = new QuietPacing();
        quiet.NoteInput(0);
        Assert.True(skipped == quiet.FramesToSkip(now, new PixelRect(10, 10, width, height), View), frame);
        // Null damage means a full redraw, which is never slowed down however long ago the last
        // input was.
        Assert.Equal(0, quiet.FramesToSkip(now, damage: null, View));
    }

    [Fact]
    public void DrawnFramesSpinTheirLastMomentButIdleAndAmbientFramesOnlySleep()
    {
        var clock = new SteppedWaits();
        var pacer = new FramePacer(60, clock);

        pacer.WaitForNextFrame(precise: true);
        Assert.True(clock.Spins > 0, "a drawn frame keeps an even cadence");
        Assert.True(clock.Now >= 1 / 60.0);

        // The count restarts so that the two imprecise waits are judged alone.
        clock.Spins = 0;
        pacer.WaitForNextFrame(precise: false);
        pacer.WaitForNextFrame(precise: false, skipFrames: 2);
        Assert.Equal(0, clock.Spins);
        // The waits add up to 1 + 1 + (1 + 2) = 5 frames, about 83 ms, less one millisecond of
        // tolerance.
        Assert.True(clock.Now >= 5 / 60.0 - 0.001, $"{clock.Now}: the wait did not sleep through the skipped frames");
    }

    [Fact]
    public void InputCutsSkippedFramesShortAndTheNextFrameFollowsOneFrameLater()
    {
        var clock = new SteppedWaits();
        var pacer = new FramePacer(60, clock) { EventWait = ms => clock.EventAfter(ms, seconds: 0.004) };

        pacer.WaitForNextFrame(precise: false, skipFrames: 1);
        var woken = clock.Now;
        // The first frame's 16.7 ms pass in full, then the event ends the skipped frame after 4
        // ms: about 20.7 ms instead of 33.3.
        Assert.True(Math.Abs(woken - (1 / 60.0 + 0.004)) < 0.0015, $"{woken}: the event was not answered at once");

        pacer.WaitForNextFrame(precise: false);
        // The next deadline counts from the event, about 37.3 ms, and not from the old schedule,
        // which would give 50.
        Assert.True(Math.Abs(clock.Now - (woken + 1 / 60.0)) < 0.0015, $"{clock.Now}: the schedule did not restart at the event");
    }

    private sealed class SteppedWaits : FramePacer.IWaits
    {
        public double Now { get; private set; }
        public int Spins { get; set; }

        public void Sleep(int milliseconds) => Now += milliseconds / 1000.0;

        /// <summary>
        /// Each spin moves the clock by 0.1 ms, so a loop that spins until a deadline comes to an
        /// end.
        /// </summary>
        public void Spin()
        {
            Spins++;
            Now += 0.0001;
        }

        /// <summary>An event arrives this long into the wait.</summary>
        public bool EventAfter(int milliseconds, double seconds)
        {
            // An event due exactly at the timeout counts as not arrived: the full wait passes and
            // the result is false.
            var arrives = seconds < milliseconds / 1000.0;
            Now += arrives ? seconds : milliseconds / 1000.0;
            return arrives;
        }
    }
}
