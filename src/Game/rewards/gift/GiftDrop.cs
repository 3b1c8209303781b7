using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// A flying gift. The regular one waits (for a free screen, its delay, a ready ad) and then flies one random
/// curve point by point with a freshly chosen pack, again and again; the custom one flies once when forced.
/// A caught gift answers no further taps until it has restarted.
/// </summary>
public sealed class GiftDrop : Behaviour
{
    public enum Direction { Both = 0, Horizontal = 1, Vertical = 2 }

    public const float PopSeconds = 0.35f;
    public const float ShrinkSeconds = 0.25f;

    public float step = 0.05f;
    public PathUI[] pathVertical = [];
    public PathUI[] pathHorizontal = [];
    public bool canMove;
    public SceneObject? panel;
    public SceneObject? videoLabel;
    public bool isMoving;
    public RectTransform? rectTransform;
    public List<Vector2> path = new();
    public RewardPack? rewardPack;
    public float delay = 20f;
    public bool isTrigger;
    public RandomReward? randomReward;
    public bool isManually;
    public Transform? target;

    enum Phase { Waiting, Resting, Flying, Caught }

    Phase phase;
    float timer;
    int point;
    bool spinWasShown;

    /// <summary>True from a catch until the gift restarts: taps then do nothing.</summary>
    public bool IsCaught => phase == Phase.Caught;

    protected override void Awake() => rectTransform = (RectTransform)Transform;

    protected override void OnEnable() => phase = Phase.Waiting;

    protected override void OnDisable()
    {
        Tween.KillByTarget(Transform);
        if (path.Count > 0 && rectTransform != null) rectTransform.AnchoredPosition = path[0];
    }

    public void Move() => canMove = true;

    public void Stop()
    {
        isMoving = false;
        canMove = false;
    }

    protected override void Update()
    {
        switch (phase)
        {
            case Phase.Waiting: TryStartResting(); break;
            case Phase.Resting: Rest(); break;
            case Phase.Flying: Fly(); break;
        }
    }

    void TryStartResting()
    {
        if (isManually || isMoving || (panel != null && panel.ActiveSelf) || !canMove || randomReward == null) return;
        if (!randomReward.Refresh(out var pack))
        {
            Destroy(SceneObject);
            return;
        }
        rewardPack = pack;
        timer = isTrigger ? pack.delay : delay;
        isTrigger = false;
        spinWasShown = false;
        phase = Phase.Resting;
    }

    void Rest()
    {
        if (timer > 0f)
        {
            timer -= GameTime.DeltaTime;
            return;
        }
        // While the in-level spin offer shows, the gift waits for it, then 2 s more.
        if (randomReward != null && randomReward.SpinIsShowing)
        {
            spinWasShown = true;
            return;
        }
        if (spinWasShown)
        {
            spinWasShown = false;
            timer = 2f;
            return;
        }
        if (!AppLifecycle.IsDevelopmentBuild)
        {
            var ads = Larkit.AdManager.Instance;
            if (ads == null || !ads.IsRewardedVideoReady()) return;
        }
        BeginFlight(rewardPack!);
    }

    void BeginFlight(RewardPack pack)
    {
        GetPath(pack.direction);
        if (videoLabel != null && pack.type is RewardType.Diamond or RewardType.Coin or RewardType.Tip)
            videoLabel.SetActive(pack.type == RewardType.Diamond);
        if (path.Count == 0 || rectTransform == null) return;
        rectTransform.AnchoredPosition = path[0];
        if (pack.graphic != null) pack.graphic.SetActive(true);
        Idle();
        isMoving = true;
        point = 0;
        timer = 0f;
        phase = Phase.Flying;
    }

    // The gift's idle life in flight: a gentle sway.
    void Idle()
    {
        var t = Transform;
        Tween.KillByTarget(t);
        t.LocalScale = Vector3.One;
        Tween.Float(-8f, 8f, 0.6f, z => t.LocalEulerAngles = new Vector3(0f, 0f, z)).SetTarget(t).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    void Fly()
    {
        if (!canMove)
        {
            isMoving = false;
            phase = Phase.Waiting;
            return;
        }
        timer += GameTime.DeltaTime;
        while (timer >= step && point < path.Count - 1)
        {
            timer -= step;
            point++;
        }
        if (point >= path.Count - 1)
        {
            rectTransform!.AnchoredPosition = path[^1];
            Stop();
            Restart();
            if (!isManually && randomReward != null) randomReward.Move();
            return;
        }
        rectTransform!.AnchoredPosition = Vector2.Lerp(path[point], path[point + 1], timer / step);
    }

    /// <summary>Off and on again: the flight ends and a new wait begins.</summary>
    public void Restart()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void GetPath(Direction direction)
    {
        PathUI[] set;
        switch (direction)
        {
            case Direction.Both: set = EngineRandom.Range(0, 100) < 50 ? pathVertical : pathHorizontal; break;
            case Direction.Vertical: set = pathVertical; break;
            case Direction.Horizontal: set = pathHorizontal; break;
            default: return;
        }
        if (set.Length == 0) return;
        path = set[EngineRandom.Range(0, set.Length)].GetBezierPath();
    }

    /// <summary>The regular gift's button: a catch, or for a gem gift the ad that earns it. Nothing once caught.</summary>
    public void Tap()
    {
        if (phase != Phase.Flying || randomReward == null) return;
        if (isManually) GetReward();
        else randomReward.RequestVideo();
    }

    /// <summary>A catch: the gift pops and shrinks away, then restarts (a regular gift flies again after its wait).</summary>
    public void Caught(Action? afterPop)
    {
        phase = Phase.Caught;
        isMoving = false;
        canMove = false;
        var t = Transform;
        Tween.KillByTarget(t);
        Tween.Sequence()
            .Append(t.TweenScale(1.3f, PopSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => afterPop?.Invoke())
            .Append(t.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InOutQuad))
            .AppendCallback(() =>
            {
                t.LocalScale = Vector3.One;
                Restart();
                if (!isManually) Move();
                else canMove = true;
            })
            .SetTarget(t);
    }

    /// <summary>The custom gift flies once with this pack.</summary>
    public void ForceShow(RewardPack pack)
    {
        rewardPack = pack;
        canMove = true;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        BeginFlight(pack);
    }

    /// <summary>A tap on the custom gift: pays a fresh amount of its pack from <see cref="target"/>; no ad, no catch count.</summary>
    public void GetReward()
    {
        if (phase != Phase.Flying || rewardPack == null || randomReward == null) return;
        var copy = rewardPack.Clone();
        copy.value = copy.GetValue();
        var from = target;
        var reward = randomReward;
        if (from != null) reward.Claim(copy, from);
        Caught(null);
        canMove = false;
    }
}
