using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>One row of the claim popup: the icon twice (plain and passed look), the plain amount and the doubled amount.</summary>
public sealed class ItemDoubleReward : Behaviour
{
    public Image? image;
    public Image? passImage;

    /// <summary>The doubled amount.</summary>
    public Label? x2;

    /// <summary>The plain amount.</summary>
    public Label? text;

    /// <summary>Played on the effects channel whenever the row becomes active.</summary>
    public AudioClip? clip;

    protected override void OnEnable()
    {
        if (clip != null) SoundManager.Instance.PlayOnShot(clip);
    }

    public void Init(Sprite? sr, string mess, string x2)
    {
        SceneObject.SetActive(true);
        if (image != null) image.Sprite = sr;
        if (passImage != null) passImage.Sprite = sr;
        if (text != null) text.Text = mess;
        if (this.x2 != null) this.x2.Text = x2;
    }
}
