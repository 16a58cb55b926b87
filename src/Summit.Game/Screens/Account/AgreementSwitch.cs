using Summit.Game.Presentation.Audio;
using Summit.Game.Screens.Settings;

namespace Summit.Game.Screens.Account;

/// <summary>The agreement tick box: a tap flips it with a click; setting it from code is silent.</summary>
public sealed class AgreementSwitch : Behaviour
{
    public Node? tick;
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            tick?.SetActive(value);
        }
    }

    protected override void Awake()
    {
        tick?.SetActive(_isOn);
        if (Node.GetBehaviour<Button>() is { } button)
        {
            button.Clicked += () =>
            {
                IsOn = !IsOn;
                AudioManager.Ins?.SfxPlayer.Play(SettingToggle.CLICK_CLIP);
            };
        }
    }
}
