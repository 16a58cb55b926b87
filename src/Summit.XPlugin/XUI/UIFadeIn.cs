namespace XUI;

/// <summary>Fades the screen in from black when shown (unless only on resume) and when uncovered.</summary>
public sealed class UIFadeIn : UIBehaviour
{
    public const float FADE_SECONDS = 0.5f;

    public bool onlyOnResume;

    public override void OnUIShow(object?[] args)
    {
        if (!onlyOnResume) Black.FadeIn(FADE_SECONDS);
    }

    public override void OnUIResume(bool fromCover)
    {
        if (fromCover) Black.FadeIn(FADE_SECONDS);
    }
}
