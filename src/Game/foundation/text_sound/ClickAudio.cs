using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>Plays the shared click sound on every click of the button and every change of the switch on its object.</summary>
public sealed class ClickAudio : Behaviour
{
    public AudioClip? clip;
    public Button? button;
    public Toggle? toggle;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        toggle = GetComponent<Toggle>();
        // Always the registry's click, whatever was authored, so every control sounds the same.
        clip = Singleton<ObjectPool>.Instance.GetAudio.click;
        if (button != null) button.OnClick.AddListener(Play);
        if (toggle != null) toggle.OnValueChanged.AddListener(_ => Play());
    }

    void Play()
    {
        if (clip != null) Singleton<SoundManager>.Instance.PlayOnShot(clip);
    }
}
