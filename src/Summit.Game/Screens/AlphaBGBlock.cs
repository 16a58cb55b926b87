using Summit.Engine.Tweening;

namespace Summit.Game.Screens;

/// <summary>
/// The dimming page opened in one group with a dialog ("UI/AlphaBGBlock" first): it darkens and blocks
/// everything below, and closes with the dialog.
/// </summary>
public sealed partial class AlphaBGBlock : UIBehaviour
{
    public const string RESOURCE = "UI/AlphaBGBlock";
    public const float ALPHA = 0.78f;
    public const float FADE_TIME = 0.2f;

    private Image? _dim;

    public override void OnUIShow(object?[] args)
    {
        if (_dim is null) return;
        Runtime.Tweens.KillAll(_dim);
        _dim.Alpha = 0;
        _dim.DoFade(ALPHA, FADE_TIME);
    }
}
