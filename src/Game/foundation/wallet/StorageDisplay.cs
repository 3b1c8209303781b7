using System.Globalization;
using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// An on-screen counter of one wallet currency. While enabled it is registered with the wallet: a plain
/// change rolls its number, a reward flies icons from a point on the screen to it and advances the
/// number as each icon lands. The label always shows the balance less what is still in the air, so a spend
/// while icons are landing is taken off what the label shows and the last icon ends on the true balance.
/// </summary>
public sealed class StorageDisplay : Behaviour
{
    /// <summary>The parts of the counter: what is punched, where icons land, the number label.</summary>
    public sealed class Setting
    {
        public Transform? parent;
        public Transform? coin;
        public Label? text;
    }

    const float RollSeconds = 0.25f;
    const float FlightRadius = 150f;
    static readonly Vector3 Punch = new(0.2f);

    /// <summary>Punch the counter's scale on each change.</summary>
    public bool animation;
    public StorageType type;
    /// <summary>The icon spawner; without one, changes show at once.</summary>
    public CanvasTravelingObjectSpawner? spawner;
    /// <summary>Shown only while the shown number is 0.</summary>
    public SceneObject? specialBox;
    public Setting setting = new();
    /// <summary>The number the counter believes it shows.</summary>
    public int value;
    public AudioClip? audioClip;
    public SceneObject? templates;
    /// <summary>The currency's save key; kept for the editor, not read.</summary>
    public string path = "";

    // Where this counter registered, so a disable never creates a new wallet and leaves the list it joined.
    [NoCopy] Storage? registeredWith;
    [NoCopy] StorageType registeredAs;
    // The part of value carried by icons that have not landed yet.
    [NoCopy] double inFlight;

    protected override void OnEnable()
    {
        Refresh();
        registeredWith = Singleton<Storage>.Instance;
        registeredAs = type;
        registeredWith.Register(this, type);
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        if (registeredWith != null) registeredWith.UnRegister(this, registeredAs);
        registeredWith = null;
    }

    /// <summary>A plain add or spend: the number rolls to the new value with a short scramble.</summary>
    public void OnUpdateCoin(int amount, bool ani)
    {
        value += amount;
        var label = setting.text;
        if (label != null && ani)
        {
            Tween.KillByTarget(label);
            label.TweenText(ShownText(), RollSeconds, richText: true, scrambleNumerals: true);
        }
        if (animation) PunchCounter();
    }

    /// <summary>A flying add: <paramref name="countCoin"/> icons fly from <paramref name="target"/> to the counter, each carrying a share of the amount.</summary>
    public void OnFlyingCoin(int amountCoin, int countCoin, Transform? target, bool isCircle)
    {
        if (spawner == null)
        {
            value += amountCoin;
            ShowNumber(value);
            return;
        }
        if (!SceneObject.ActiveInHierarchy) return;
        value += amountCoin;
        inFlight += amountCoin;
        double share = amountCoin / (double)countCoin;
        double flightLeft = amountCoin;
        if (target != null) spawner.startPoint = target;
        spawner.endPoint = setting.coin;
        spawner.OnFinished = () =>
        {
            // The last icon carries what is left of its flight, so the shares add up exactly.
            double landed = Math.Min(share, flightLeft);
            if (flightLeft - landed < share / 2) landed = flightLeft;
            flightLeft -= landed;
            inFlight = Math.Max(0d, inFlight - landed);
            // A roll still running from a spend would end on a number from before this landing.
            var label = setting.text;
            if (label != null) Tween.KillByTarget(label);
            ShowNumber(value - inFlight);
            if (animation) PunchCounter();
        };
        spawner.SpawnObjectsCircular(countCoin, templates, audioClip, FlightRadius, isCircle);
    }

    /// <summary>The reverse flight: the amount leaves the counter and icons fly from it to <paramref name="target"/>.</summary>
    public void OnFlyingTo(int amount, Transform? target)
    {
        if (spawner == null)
        {
            OnUpdateCoin(-amount, false);
            return;
        }
        if (!SceneObject.ActiveInHierarchy) return;
        OnUpdateCoin(-amount, false);
        FlyOut(amount, target);
    }

    /// <summary>Flies <paramref name="icons"/> icons from the counter to <paramref name="target"/>, leaving the number alone.</summary>
    internal void FlyOut(int icons, Transform? target)
    {
        if (spawner == null || !SceneObject.ActiveInHierarchy) return;
        if (target != null) spawner.startPoint = setting.coin;
        spawner.endPoint = target;
        // Icons leaving the counter carry nothing back to it.
        spawner.OnFinished = null;
        spawner.SpawnObjectsCircular(icons, templates, audioClip, FlightRadius, false);
    }

    void Refresh()
    {
        // Icons still landing from before are no longer counted: the label reads the wallet again.
        inFlight = 0;
        var wallet = Singleton<Storage>.Instance;
        var audio = Singleton<ObjectPool>.Instance.GetAudio;
        string templateName;
        switch (type)
        {
            case StorageType.Diamond:
                value = wallet.TotalDiamond;
                templateName = "DiamondFlyingOnScreen";
                if (audioClip == null) audioClip = audio.diamondSfx;
                path = Storage.PathDiamond;
                break;
            case StorageType.Coin:
                value = wallet.TotalCoin;
                templateName = "CoinFlyingOnScreen";
                if (audioClip == null) audioClip = audio.coinSfx;
                path = Storage.PathCoin;
                break;
            case StorageType.Tip:
                value = wallet.TotalTip;
                templateName = "TipFlyingOnScreen";
                if (audioClip == null) audioClip = audio.diamondSfx;
                path = Storage.PathTip;
                break;
            case StorageType.SpeedUp:
                value = wallet.TotalSpeedUp;
                templateName = "SpeedUpFlyingOnScreen";
                if (audioClip == null) audioClip = audio.diamondSfx;
                path = Storage.PathSpeedUp;
                break;
            default:
                return;
        }
        if (templates == null) templates = Singleton<ObjectPool>.Instance.GetItem(templateName);
        if (setting.text != null) setting.text.Text = value.ToString(CultureInfo.InvariantCulture);
        if (specialBox != null) specialBox.SetActive(value == 0);
    }

    // Rounded half to even, as the landing shares are often halves.
    void ShowNumber(double number)
    {
        if (setting.text != null) setting.text.Text = Rounded(number);
    }

    string ShownText() => Rounded(value - inFlight);

    static string Rounded(double number) => Math.Round(number, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    void PunchCounter()
    {
        var parent = setting.parent;
        if (parent == null) return;
        Tween.KillByTarget(parent);
        parent.LocalScale = Vector3.One;
        parent.PunchScale(Punch, RollSeconds, vibrato: 1, elasticity: 1f);
    }
}
