namespace Summit.Game.Presentation.Audio;

/// <summary>Plays the button sound when the control on the same object is clicked.</summary>
public sealed class AutoAudioBtn : Behaviour
{
    private Button? _button;

    protected override void Awake() => Hook();

    // The button may be attached after this behaviour.
    protected override void Start() => Hook();

    protected override void OnDestroy()
    {
        if (_button is not null) _button.Clicked -= OnClicked;
    }

    private void Hook()
    {
        if (_button is not null || Node.GetBehaviour<Button>() is not { } button) return;
        _button = button;
        _button.Clicked += OnClicked;
    }

    private static void OnClicked()
    {
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Play(audio.Btn_Down);
    }
}
