using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>A finished house's story: the character thanks the player, who takes the story's reward.</summary>
public sealed class StoryCompletePopup : Popup
{
    public const int Reward = 600;
    const float DestroyDelaySeconds = 0.1f;

    public Image? characterImage;
    public Tobbin.Text? characterName;
    public Tobbin.Text? completeStoryText;
    public Tobbin.Button? buttonClaim;

    bool claimed;

    protected override void Start()
    {
        if (buttonClaim != null) buttonClaim.pointerClick.AddListener(OnClaimButtonClicked);
    }

    public void Fill(Sprite? picture, string name, string text)
    {
        if (characterImage != null) characterImage.Sprite = picture;
        if (characterName != null) characterName.SetValue(name);
        if (completeStoryText != null) completeStoryText.SetValue(text);
    }

    /// <summary>Pays once: the dialog lingers 0.1 s and a second tap in that time must not pay again.</summary>
    public void OnClaimButtonClicked()
    {
        if (claimed) return;
        claimed = true;
        Close();
        Storage.Instance.AddCoin(Reward, true);
        SceneObject.SetActive(false);
        Destroy(SceneObject, DestroyDelaySeconds);
        TownMap.PlaySound(sounds => sounds.collectStarQuestMapClip);
    }
}
