using Summit.Engine.Routines;
using Summit.Game.Screens;

namespace Summit.Game.Screens;

/// <summary>
/// A blocking wait over everything, on the tip layer. The player may close it only after
/// <see cref="CLOSE_DELAY"/> seconds; the code that opened it closes it otherwise.
/// </summary>
public sealed partial class WaitingDialog : SingleUiBehaviour<WaitingDialog>
{
    public const string RESOURCE = "UI/WaitingDialog";
    public const float CLOSE_DELAY = 10f;
    public const string CLOSE_BUTTON = "closeBtn";

    public Node? closeBtn;
    private Action? _cb;
    private Routine? _reveal;

    public static UIGroup Show(Action? cb = null) => ModTip.Ins.Cover(RESOURCE, cb);

    /// <summary>
    /// Closes the overlay opened as <paramref name="group"/> while it is still the top of the tip
    /// layer; once the player has closed it (or another took its place) this does nothing.
    /// </summary>
    public static void Hide(UIGroup group)
    {
        if (ModTip.InsOrNull is { CurrentPage.Top: var top } tip && top == group) tip.Back();
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        closeBtn?.SetActive(false);
        _cb = args.Length > 0 && args[0] is Action action ? action : null;
        StopRoutine(_reveal);
        _reveal = StartRoutine(RevealClose());
    }

    public override void OnUIClose()
    {
        StopRoutine(_reveal);
        base.OnUIClose();
    }

    private IEnumerator<object?> RevealClose()
    {
        yield return Wait.Seconds(CLOSE_DELAY);
        closeBtn?.SetActive(true);
    }

    private void OnCloseClicked()
    {
        var cb = _cb;
        _cb = null;
        ModTip.Ins.Back();
        cb?.Invoke();
    }
}
