namespace Summit.Game.Presentation.Audio;

/// <summary>Plays an effect clip each time its object is shown.</summary>
public sealed class PlaySfxOnEnable : Behaviour
{
    /// <summary>The resource path of the clip, such as "Audio/ClipOpenBox".</summary>
    public string clip = "";

    protected override void OnEnable() => AudioManager.Ins?.SfxPlayer.Play(clip);
}
