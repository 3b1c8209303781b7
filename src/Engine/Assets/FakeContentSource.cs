namespace Nestory.Engine;

/// <summary>
/// A content source for tests. Content not packed can be given a download size, a download that takes
/// frames or seconds of the frame loop, or a download that fails partway; without a plan it downloads
/// in the next dispatcher step. Progress advances in the dispatcher step, so host frame stepping drives
/// it deterministically. Size queries answer in the next dispatcher step. Content downloaded once stays
/// on the device: its size is then 0 and a new download succeeds at once.
/// </summary>
public sealed class FakeContentSource : IContentSource
{
    sealed class Plan
    {
        public long? SizeBytes;
        public int Frames;
        public float Seconds;
        public float? FailAt;
        public string DownloadError = "";
        public string? SizeError;
    }

    static readonly Plan NoPlan = new();

    readonly Dictionary<string, Plan> plans = new(StringComparer.Ordinal);
    readonly HashSet<string> onDevice = new(StringComparer.Ordinal);
    readonly List<string> downloads = new();

    /// <summary>Reports <paramref name="bytes"/> to download instead of the entry's registered size.</summary>
    public FakeContentSource Sized(string address, long bytes)
    {
        PlanFor(address).SizeBytes = bytes;
        return this;
    }

    /// <summary>The download advances by an equal step in each of <paramref name="frames"/> frames.</summary>
    public FakeContentSource SlowOverFrames(string address, int frames)
    {
        PlanFor(address).Frames = Math.Max(1, frames);
        return this;
    }

    /// <summary>The download advances with unscaled frame time and ends after <paramref name="seconds"/>.</summary>
    public FakeContentSource SlowOverSeconds(string address, float seconds)
    {
        PlanFor(address).Seconds = seconds;
        return this;
    }

    /// <summary>Every download of the address fails with <paramref name="error"/> once it reaches <paramref name="atProgress"/>.</summary>
    public FakeContentSource Failing(string address, float atProgress, string error)
    {
        var plan = PlanFor(address);
        plan.FailAt = Math.Clamp(atProgress, 0f, 1f);
        plan.DownloadError = error;
        return this;
    }

    /// <summary>Size queries for the address fail with <paramref name="error"/>.</summary>
    public FakeContentSource FailingSizeQuery(string address, string error)
    {
        PlanFor(address).SizeError = error;
        return this;
    }

    /// <summary>Addresses whose downloads succeeded, in the order they finished.</summary>
    public IReadOnlyList<string> Downloads => downloads;

    public bool IsOnDevice(string address) => onDevice.Contains(address);

    public void QueryDownloadSize(ContentEntry entry, IContentReport<long> report)
    {
        var plan = plans.GetValueOrDefault(entry.Address, NoPlan);
        MainThread.Post(() =>
        {
            if (plan.SizeError is { } error) report.Fail(error);
            else report.Succeed(RemainingBytes(entry, plan));
        });
    }

    public void Download(ContentEntry entry, IContentReport<long> report)
    {
        if (onDevice.Contains(entry.Address))
        {
            report.Succeed(0);
            return;
        }
        var plan = plans.GetValueOrDefault(entry.Address, NoPlan);
        new Transfer(this, entry, plan, RemainingBytes(entry, plan), report).Begin();
    }

    long RemainingBytes(ContentEntry entry, Plan plan) =>
        onDevice.Contains(entry.Address) ? 0 : plan.SizeBytes ?? entry.SizeBytes;

    void Arrived(string address)
    {
        onDevice.Add(address);
        downloads.Add(address);
    }

    Plan PlanFor(string address)
    {
        if (!plans.TryGetValue(address, out var plan)) plans[address] = plan = new Plan();
        return plan;
    }

    /// <summary>One running download; it re-posts its step once per frame until it ends.</summary>
    sealed class Transfer(FakeContentSource source, ContentEntry entry, Plan plan, long bytes, IContentReport<long> report)
    {
        // Float steps of frame time fall just short of the end; this much short counts as done.
        const float EndTolerance = 1e-4f;

        Action? step;
        int frames;
        float elapsed;

        public void Begin()
        {
            step = Step;
            MainThread.Post(step);
        }

        void Step()
        {
            float progress = plan.Frames > 0 ? ++frames / (float)plan.Frames
                : plan.Seconds > 0 ? (elapsed += GameTime.UnscaledDeltaTime) / plan.Seconds
                : 1f;
            if (plan.FailAt is { } failAt && progress >= failAt - EndTolerance)
            {
                report.ReportProgress(failAt);
                report.Fail(plan.DownloadError);
                return;
            }
            if (progress >= 1f - EndTolerance)
            {
                source.Arrived(entry.Address);
                report.Succeed(bytes);
                return;
            }
            report.ReportProgress(progress);
            MainThread.Post(step!);
        }
    }
}
