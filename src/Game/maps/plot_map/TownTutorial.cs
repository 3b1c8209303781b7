using System.Collections;
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The plot map's first visit: the guide points at one plot, the first page of its house list, the build
/// button, and at last the way back to the menu, where the dialog is marked shown. It does not start on a
/// plot that already has a record (a house standing or being built), whose list could never open.
/// </summary>
public sealed class TownTutorial : Behaviour
{
    const float FocusDelaySeconds = 0.25f;

    public DialogTable? dialogTable;
    public HouseBase? houseBase;
    public ListHouse? listHouse;
    public Transform? content;
    public Button? overlay;
    public RectTransform? buildRect;
    public Button? buildButton;
    public Button? backToMenu;

    public static bool PlotHasRecord(HouseBase plot) => plot.IsBuild || SaveSystem.LoadJson<HouseBase.Data>(plot.id) != null;

    protected override void Start()
    {
        if (dialogTable == null || houseBase == null) return;
        if (dialogTable.WasShow() || PlotHasRecord(houseBase)) return;
        if (backToMenu != null) backToMenu.OnClick.RemoveAllListeners();
        var guide = Npc.Instance;
        guide.MatchCanvas(1f);
        var lines = dialogTable.content;
        var plot = houseBase;
        lines[0].SetAction(() =>
        {
            // The guide was made this frame: its canvas takes its place before the hand is put over the plot.
            Canvas.ForceUpdateCanvases();
            Npc.Instance.Focus(plot.Transform, plot);
        });
        lines[1].SetAction(() =>
        {
            if (overlay != null) overlay.SceneObject.SetActive(false);
            StartRoutine(FocusFirstPage());
        });
        lines[2].SetAction(() => StartRoutine(FocusBuildButton()));
        var last = lines[4];
        last.SetAction(() =>
        {
            if (backToMenu == null) return;
            backToMenu.OnClick.AddListener(BackToMenu);
            backToMenu.OnClick.AddListener(() =>
            {
                var ads = AdManager.Instance;
                if (last.sentEvent && ads != null && ads.IsInterstitialReady()) ads.ShowInterstitial(null);
            });
            Npc.Instance.Focus((RectTransform)backToMenu.Transform, backToMenu, Vector3.Zero);
            dialogTable.SetShow();
        });
        dialogTable.Show();
    }

    IEnumerator FocusFirstPage()
    {
        yield return new WaitUntil(() => listHouse != null && listHouse.initialized);
        yield return new WaitForSeconds(FocusDelaySeconds);
        if (content == null || content.ChildCount == 0) yield break;
        var page = content.GetChild(0).SceneObject.GetComponentInChildren<Button>();
        if (page != null) Npc.Instance.Focus((RectTransform)page.Transform, page, Vector3.Zero);
    }

    IEnumerator FocusBuildButton()
    {
        yield return new WaitForSeconds(FocusDelaySeconds);
        if (buildButton == null || buildRect == null) yield break;
        var scale = buildRect.Parent != null ? buildRect.Parent.LocalScale : Vector3.One;
        Npc.Instance.Focus(buildRect, buildButton, scale);
    }

    /// <summary>Loads the menu under a 0.5 s cover and shows it at full cover.</summary>
    public void BackToMenu()
    {
        var load = SceneManager.LoadSceneAsync(LevelManager.MenuScene);
        if (load == null) return;
        load.AllowSceneActivation = false;
        Singleton<Transition>.Instance.FadeIn(0.5f, () => load.AllowSceneActivation = true);
    }
}
