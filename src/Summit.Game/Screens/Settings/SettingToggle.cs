using Summit.Game.Presentation.Audio;

namespace Summit.Game.Screens.Settings;

/// <summary>A two-state switch picture: each change of its switch shows the matching picture and clicks.</summary>
public class SettingToggle : Behaviour
{
    public const string CLICK_CLIP = "Audio/Click_1";

    public Node? onNode;
    public Node? offNode;

    private bool _isOn;

    /// <summary>Raised with the new value on every change of the switch.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged(value);
        }
    }

    protected override void Awake()
    {
        if (Node.GetBehaviour<Button>() is { } button) button.Clicked += () => IsOn = !IsOn;
    }

    private void OnValueChanged(bool isOn)
    {
        onNode?.SetActive(isOn);
        offNode?.SetActive(!isOn);
        AudioManager.Ins?.SfxPlayer.Play(CLICK_CLIP);
        ValueChanged?.Invoke(isOn);
    }
}
