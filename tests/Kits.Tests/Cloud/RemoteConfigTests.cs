/*
 * Tests the cloud kit's remote config: defaults, fetching an override file, activating it, and
 * reading values by type. StartWith rebuilds the run with a given override file and puts Defaults
 * in force; a test then fetches, activates and reads through Config. Fetched values do not count
 * until they are activated. Tasks finish only as frames are stepped, so the Await helpers drive
 * the run instead of blocking.
 */
using Nestory.Kits.Cloud;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Cloud;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. Config goes through this field on each use and
    /// so follows the current run.
    /// </summary>
    KitTestRun run = new();
    RemoteConfig Config => run.Kits.Cloud.RemoteConfig;

    public void Dispose() => run.Dispose();

    static readonly Dictionary<string, object> Defaults = new()
    {
        ["interNum"] = 3,
        ["ads_time"] = 15,
        ["random_reward"] = true,
        ["middle_ads"] = false,
        ["label"] = "hello",
    };

    /// <summary>
    /// Steps frames until the task is done. A faulted task counts as completed too, and its
    /// exception is not raised here; the typed overload raises it through Result.
    /// </summary>
    void Await(Task task) => run.StepUntil(() => task.IsCompleted, 10);

    T Await<T>(Task<T> task)
    {
        run.StepUntil(() => task.IsCompleted, 10);
        return task.Result;
    }

    void StartWith(string? remoteConfigJson)
    {
        // The old run goes first because the engine keeps one world per process.
        run.Dispose();
        // The callback writes the override file before the kits are installed, so it is in place
        // from the start. A null argument writes no file.
        run = new KitTestRun(beforeInstall: dir =>
        {
            if (remoteConfigJson is not null) File.WriteAllText(Path.Combine(dir, "remote-config.json"), remoteConfigJson);
        });
        // Awaited here so that each test begins with the defaults already in force.
        Await(Config.SetDefaultsAsync(Defaults));
    }

    [Fact]
    public void Defaults_read_by_type_integers_as_numbers_and_switches_as_switches()
    {
        StartWith(null);

        Assert.Equal(3, Config.GetValue("interNum").LongValue);
        Assert.Equal(15.0, Config.GetValue("ads_time").DoubleValue);
        Assert.True(Config.GetValue("random_reward").BooleanValue);
        Assert.False(Config.GetValue("middle_ads").BooleanValue);
        Assert.Equal("hello", Config.GetValue("label").StringValue);
        Assert.Equal(ConfigValueSource.Default, Config.GetValue("interNum").Source);
    }

    [Fact]
    public void An_absent_key_reads_as_zero_false_and_empty()
    {
        StartWith(null);
        var absent = Config.GetValue("nothing_here");

        Assert.Equal(0, absent.LongValue);
        Assert.Equal(0.0, absent.DoubleValue);
        Assert.False(absent.BooleanValue);
        Assert.Equal("", absent.StringValue);
        // Static marks a key found neither in the defaults nor in the activated values, which
        // tells it apart from a real zero.
        Assert.Equal(ConfigValueSource.Static, absent.Source);
    }

    /// <summary>
    /// Each row is a JSON value and its three readings. A reading that does not fit gives zero or
    /// false and does not throw. Text "2.5" has no whole value and reads 0 as a long, while "3.0"
    /// reads 3. Text "TRUE" counts as true whatever its case, and so does the number 1, but the
    /// text "12" does not.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", 12L, 12.0, false)]
    [InlineData("\"2.5\"", 0L, 2.5, false)]
    [InlineData("\"3.0\"", 3L, 3.0, false)]
    [InlineData("\"abc\"", 0L, 0.0, false)]
    [InlineData("\"true\"", 0L, 0.0, true)]
    [InlineData("\"TRUE\"", 0L, 0.0, true)]
    [InlineData("\"yes\"", 0L, 0.0, false)]
    [InlineData("1", 1L, 1.0, true)]
    [InlineData("0", 0L, 0.0, false)]
    [InlineData("7.25", 0L, 7.25, false)]
    [InlineData("true", 0L, 0.0, true)]
    [InlineData("null", 0L, 0.0, false)]
    [InlineData("[1,2]", 0L, 0.0, false)]
    public void Fetched_values_are_parsed_when_read(string json, long asLong, double asDouble, bool asBool)
    {
        // Doubled braces are literal ones, so the first row produces {"value": "12"}.
        StartWith($"{{\"value\": {json}}}");
        Await(Config.FetchAsync(TimeSpan.Zero));
        Await(Config.ActivateAsync());

        var value = Config.GetValue("value");
        // Even null and the array count as Remote: the key was in the file, although it reads as
        // zero and false.
        Assert.Equal(ConfigValueSource.Remote, value.Source);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(asDouble, value.DoubleValue);
        Assert.Equal(asBool, value.BooleanValue);
    }

    [Fact]
    public void The_override_file_applies_over_the_defaults_only_at_activation()
    {
        StartWith("{\"interNum\": 2, \"middle_ads\": true, \"extra\": \"x\"}");

        Assert.True(Await(Config.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(3, Config.GetValue("interNum").LongValue); // fetched but not in force

        // True because fetched values were waiting; the second activation below finds none and
        // returns false.
        Assert.True(Await(Config.ActivateAsync()));
        Assert.Equal(2, Config.GetValue("interNum").LongValue);
        Assert.True(Config.GetValue("middle_ads").BooleanValue);
        Assert.Equal("x", Config.GetValue("extra").StringValue);
        Assert.Equal(15, Config.GetValue("ads_time").LongValue); // not in the file: the default stays
        Assert.Equal(ConfigValueSource.Default, Config.GetValue("ads_time").Source);

        Assert.False(Await(Config.ActivateAsync())); // nothing new to activate
    }

    /// <summary>
    /// The rows are broken syntax, an array where an object is needed, and half of a surrogate pair
    /// as a value and as a key. The last two are well-formed JSON but cannot be turned into a valid
    /// string.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ads_time\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00\": 1}")]
    public void A_broken_override_file_fails_the_fetch_and_leaves_the_defaults(string contents)
    {
        StartWith(contents);
        bool fetched = Await(Config.FetchAsync(TimeSpan.Zero));
        // Activating after a failed fetch must bring nothing in, so interNum still reads its
        // default of 3.
        Await(Config.ActivateAsync());

        Assert.False(fetched);
        Assert.Equal(FetchStatus.Failure, Config.LastFetchStatus);
        Assert.Equal(3, Config.GetValue("interNum").LongValue);
    }

    [Fact]
    public void Without_an_override_file_the_fetch_succeeds_and_the_defaults_stay()
    {
        StartWith(null);
        var fetch = Config.FetchAndActivateAsync();
        Await(fetch);

        Assert.Equal(FetchStatus.Success, Config.LastFetchStatus);
        Assert.Equal(ConfigValueSource.Default, Config.GetValue("interNum").Source);
    }

    [Fact]
    public void A_fetch_within_its_cache_expiration_keeps_the_values_it_already_had()
    {
        StartWith("{\"interNum\": 2}");
        string file = Path.Combine(run.DataDirectory, "remote-config.json");
        Await(Config.FetchAsync(TimeSpan.Zero));

        File.WriteAllText(file, "{\"interNum\": 9}");
        // The first fetch is far less than an hour old, so the changed file is not read:
        // activation brings in 2, not 9.
        Await(Config.FetchAsync(TimeSpan.FromHours(1)));
        Await(Config.ActivateAsync());
        Assert.Equal(2, Config.GetValue("interNum").LongValue);

        // An expiration of zero accepts no earlier fetch, so the file is read again and 9 arrives.
        Await(Config.FetchAsync(TimeSpan.Zero));
        Await(Config.ActivateAsync());
        Assert.Equal(9, Config.GetValue("interNum").LongValue);
    }

    [Fact]
    public void Every_task_completes_on_a_later_frame_not_inside_the_call()
    {
        StartWith(null);
        // All four are started before any frame runs, so none may depend on another having
        // finished.
        Task[] tasks =
        {
            run.Kits.Cloud.CheckAndFixDependenciesAsync(),
            Config.SetDefaultsAsync(Defaults),
            Config.FetchAsync(TimeSpan.Zero),
            Config.ActivateAsync(),
        };
        Assert.All(tasks, t => Assert.False(t.IsCompleted));
        run.Step();
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
    }

    [Theory]
    [InlineData(true, DependencyStatus.Available)]
    [InlineData(false, DependencyStatus.UnavailableOther)]
    public void The_dependency_check_answers_what_the_settings_say(bool available, DependencyStatus expected)
    {
        // Replaces the run directly because StartWith takes no settings.
        run.Dispose();
        run = new KitTestRun(KitSettings.Default with { CloudDependenciesAvailable = available });
        Assert.Equal(expected, Await(run.Kits.Cloud.CheckAndFixDependenciesAsync()));
    }

    [Fact]
    public void A_main_thread_continuation_runs_in_the_frame_loop_on_the_main_thread()
    {
        StartWith(null);
        // The test's own thread steps the frames, so it is the main thread here.
        int mainThread = Environment.CurrentManagedThreadId;
        // Null means the continuation has not run yet, which is what the stepping below waits on.
        int? ranOn = null;
        run.Kits.Cloud.CheckAndFixDependenciesAsync().ContinueOnMainThread(_ => ranOn = Environment.CurrentManagedThreadId);

        run.StepUntil(() => ranOn is not null, 5);
        Assert.Equal(mainThread, ranOn);
    }
}
