/*
 * Checks that TextManager loads its dictionary of texts and that labels pick up their text from it
 * by key. The first use of TextManager.Instance starts the load, so MakeDictionarySlow has to run
 * before it. Until the load ends lookups give their fallback; then OnDictLoaded is raised and
 * waiting TextFromDictionary labels fill themselves in. The last test covers AnimationText, which
 * reveals its text over time.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class TextDictionaryTests
{
    const int DownloadFrames = 5;

    /// <summary>Serves the dictionary from the content source, so its load ends a few frames after it starts.</summary>
    static void MakeDictionarySlow(string json = """{"not_enough_gems": "Not enough gems!", "on_toggle": ""}""")
    {
        // Registering the address as not packed sends the load through the content source, which
        // holds it back for DownloadFrames.
        Addresses.Register(TextDictionaryContent.Address, ContentKind.Text, () => json, packed: false);
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames(TextDictionaryContent.Address, DownloadFrames);
    }

    /// <summary>
    /// The authored text is set before the component that may replace it, so a test can tell
    /// whether a write took place.
    /// </summary>
    static Label KeyedLabel(string key, string authored)
    {
        var holder = new SceneObject("Caption", typeof(RectTransform));
        var label = holder.AddComponent<Label>();
        label.Text = authored;
        holder.AddComponent<TextFromDictionary>().KeyText = key;
        return label;
    }

    [Fact]
    public void A_lookup_answers_its_fallback_until_the_dictionary_has_loaded_and_its_text_afterwards()
    {
        using var game = new GameTestHost();
        MakeDictionarySlow();
        var texts = TextManager.Instance;
        int loadedCalls = 0;
        texts.OnDictLoaded += () => loadedCalls++;

        Assert.Null(texts.GetText("not_enough_gems", null));
        Assert.Equal("fallback", texts.GetText("not_enough_gems", "fallback"));
        Assert.Empty(texts.TextsDictionary);

        Assert.True(game.StepUntil(() => loadedCalls > 0, 30));
        Assert.Equal("Not enough gems!", texts.GetText("not_enough_gems", null));
        Assert.Equal("fallback", texts.GetText("missing", "fallback"));

        game.Step(10);
        Assert.Equal(1, loadedCalls);
    }

    /// <summary>
    /// The three labels cover a key with a text, a key the dictionary lacks and a key whose text is
    /// empty. A blank entry therefore cannot wipe out what a label already says.
    /// </summary>
    [Fact]
    public void A_label_made_before_the_load_shows_its_text_when_the_load_ends_and_a_missing_or_empty_text_keeps_the_authored_one()
    {
        using var game = new GameTestHost();
        MakeDictionarySlow();
        var gems = KeyedLabel("not_enough_gems", "authored gems");
        var missing = KeyedLabel("no_such_key", "authored missing");
        var empty = KeyedLabel("on_toggle", "authored empty");

        game.Step();
        Assert.Equal("authored gems", gems.Text);

        // Two frames beyond the delay leave time for the load to finish and the labels to be told.
        game.Step(DownloadFrames + 2);
        Assert.Equal("Not enough gems!", gems.Text);
        Assert.Equal("authored missing", missing.Text);
        Assert.Equal("authored empty", empty.Text);
    }

    [Fact]
    public void A_label_made_after_the_load_shows_its_text_at_its_start()
    {
        using var game = new GameTestHost();
        // Without the slow source the dictionary is filled as soon as the service exists, so the
        // label needs only its first frame.
        Assert.NotEmpty(TextManager.Instance.TextsDictionary);

        var label = KeyedLabel("not_enough_stars", "");
        game.Step();

        Assert.Equal("Not enough stars!", label.Text);
    }

    [Fact]
    public void A_destroyed_label_is_not_written_when_the_load_ends()
    {
        using var game = new GameTestHost();
        MakeDictionarySlow();
        var label = KeyedLabel("not_enough_gems", "authored");
        game.Step();

        // The label goes away while the load is under way. Its C# object can still be read
        // afterwards, which is how the test sees that nothing was written to it.
        EngineObject.Destroy(label.SceneObject);
        int errors = Log.ErrorCount;
        game.Step(DownloadFrames + 2);

        // Proves that the load did end; without this the unchanged label would show nothing.
        Assert.Equal("Not enough gems!", TextManager.Instance.GetText("not_enough_gems", null));
        Assert.Equal("authored", label.Text);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void A_dictionary_that_is_not_an_object_of_texts_leaves_every_lookup_on_its_fallback()
    {
        using var game = new GameTestHost();
        // This is valid JSON but an array, which has no keys to look up, so one error is logged
        // and OnDictLoaded is not raised.
        MakeDictionarySlow("""["not", "an", "object"]""");
        int loadedCalls = 0;
        TextManager.Instance.OnDictLoaded += () => loadedCalls++;
        int errors = Log.ErrorCount;

        game.Step(DownloadFrames + 2);

        Assert.Equal(0, loadedCalls);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal("fallback", TextManager.Instance.GetText("not_enough_gems", "fallback"));
    }

    [Fact]
    public void The_service_is_made_once_from_its_template_and_kept_across_scene_loads()
    {
        using var game = new GameTestHost();
        SceneManager.Register("Texts Next Scene", static () => { });
        var texts = TextManager.Instance;
        // Only the start of the name is compared, which allows for a suffix on the object made
        // from the template.
        Assert.StartsWith(TextManager.TemplateName, texts.SceneObject.Name);

        game.LoadScene("Texts Next Scene");

        Assert.True(texts != null);
        Assert.Same(texts, TextManager.Instance);
    }

    [Fact]
    public void The_typewriter_label_reveals_the_ready_text_over_its_duration()
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("Ready", typeof(RectTransform));
        holder.SetActive(false);
        var label = holder.AddComponent<Label>();
        label.Text = "old";
        var typing = holder.AddComponent<AnimationText>();
        typing.text = label;
        typing.duration = 1f;

        holder.SetActive(true);
        // Activation clears the old text at once, before a frame is stepped.
        Assert.Equal("", label.Text);
        game.StepSeconds(0.5f);
        // The full text has 18 characters, so a length of 1 to 17 means partly shown. The second
        // step ends at 1.1 s, just past the duration.
        Assert.InRange(label.Text.Length, 1, "Ready to decorate?".Length - 1);
        game.StepSeconds(0.6f);
        Assert.Equal("Ready to decorate?", label.Text);
    }
}
