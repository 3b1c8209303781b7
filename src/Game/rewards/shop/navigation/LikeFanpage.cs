using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// A button to one of the game's two social pages: the first visit pays 5 gems (once per page) and opens
/// the page a moment later, after the gems have flown; later visits open it at once.
/// </summary>
public sealed class LikeFanpage : Behaviour
{
    public const string FirstPageKey = "Like_Fanpage";
    public const string SecondPageKey = "Like_Ig";
    public const int GiftGems = 5;
    public const float OpenDelaySeconds = 1.5f;

    /// <summary>The product's pages, opened in the system's browser.</summary>
    public const string FirstPageUrl = "https://social.nestory.games/page";
    public const string SecondPageUrl = "https://photos.nestory.games/nestory";

    public bool isFb;

    /// <summary>The gift label, hidden once the gift of this page was paid.</summary>
    public SceneObject? text;

    protected override void Start()
    {
        if (Prefs.GetInt(KeyOf(isFb), 0) == 1 && text != null) text.SetActive(false);
    }

    static string KeyOf(bool firstPage) => firstPage ? FirstPageKey : SecondPageKey;

    public void OnClick() => Visit(firstPage: true);

    public void OnClickIg() => Visit(firstPage: false);

    void Visit(bool firstPage)
    {
        Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.SocialNetwork, new Dictionary<string, string>
        {
            ["placement"] = "gift",
            ["name"] = firstPage ? "open fb" : "open ig",
        });
        string key = KeyOf(firstPage);
        if (Prefs.GetInt(key, 0) == 1)
        {
            Open(firstPage);
            return;
        }
        Prefs.SetInt(key, 1);
        Storage.Instance.AddFlyingDiamond(GiftGems, Transform, false);
        if (text != null) text.SetActive(false);
        Invoke(firstPage ? OpenFb : OpenIns, OpenDelaySeconds);
    }

    void Open(bool firstPage)
    {
        if (firstPage) OpenFb();
        else OpenIns();
    }

    public void OpenFb() => AppLifecycle.OpenUrl(FirstPageUrl);

    public void OpenIns() => AppLifecycle.OpenUrl(SecondPageUrl);
}
