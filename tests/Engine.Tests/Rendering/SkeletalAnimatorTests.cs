/*
 * Drives a SkeletalAnimator on one character object and checks playback, looping, queueing, fading
 * and replacement. The constructor gives it a one-second clip named wave with four sprite frames
 * and a half-second clip named idle with none, and logs completions to events. Tests start entries
 * on track 0, step the host at sixty frames a second, then compare the sprite, the entries and the
 * log. Completed reports a clip reaching its end, while Ended reports an entry leaving its track.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class SkeletalAnimatorTests : IDisposable
{
    readonly TestHost test = new();
    readonly Sprite[] frames;
    readonly SkeletalAnimator animator;
    readonly SpriteRenderer sprite;
    readonly List<string> events = new();

    public SkeletalAnimatorTests()
    {
        var texture = new Texture("sheet", 4, 1);
        // Cuts the 4 × 1 texture into four one-pixel sprites, so each frame can be recognised by
        // reference.
        frames = Enumerable.Range(0, 4).Select(i => new Sprite($"frame {i}", texture, new Rect(i, 0, 1, 1))).ToArray();
        var obj = new SceneObject("character");
        sprite = obj.AddComponent<SpriteRenderer>();
        animator = obj.AddComponent<SkeletalAnimator>();
        animator.Animations = new SkeletalAnimationSet("character",
            new SkeletalClip("wave", 1f, frames),
            new SkeletalClip("idle", 0.5f));
        animator.Completed += e => events.Add($"done {e.Name}");
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Played_once_the_clip_completes_once_and_holds_its_last_frame()
    {
        var entry = animator.Play(0, "wave", loop: false);
        entry.Ended += e => events.Add($"end {e.Name}");
        // Each of the four frames lasts 0.25 s, so 0.5 s falls on index 2.
        test.Step(30);
        Assert.Same(frames[2], sprite.Sprite);
        test.Step(60);
        // The Ended handler is attached but must stay silent: a finished clip that does not loop
        // still holds its track, so only the completion is logged.
        Assert.Equal(["done wave"], events);
        Assert.Same(frames[3], sprite.Sprite);
        Assert.Same(entry, animator.Current(0));
    }

    [Fact]
    public void A_looping_clip_completes_every_cycle_and_a_queued_one_follows_the_next_completion()
    {
        animator.Play(0, "idle", loop: true);
        // 61 frames cover two half-second cycles, with one spare frame for rounding in the summed
        // time.
        test.Step(61);
        Assert.Equal(["done idle", "done idle"], events);
        var wave = animator.Queue(0, "wave", loop: false);
        // Idle's next cycle ends at 1.5 s, near frame 90. By frame 92 that third completion is
        // logged and wave has taken over, too recently to complete.
        test.Step(31);
        Assert.Same(wave, animator.Current(0));
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void A_fade_to_empty_lowers_the_alpha_then_ends_the_entry()
    {
        var wave = animator.Play(0, "wave", loop: true);
        wave.Ended += e => events.Add($"end {e.Name}");
        test.Step(6);
        var empty = animator.FadeToEmpty(0, 1f);
        Assert.True(empty.IsEmpty);
        // During the fade the empty entry is already current while Shown still returns the
        // outgoing wave, so the two must not be used for each other.
        Assert.Same(empty, animator.Current(0));
        test.Step(30);
        Assert.Same(wave, animator.Shown(0));
        Assert.InRange(sprite.Color.A, 0.45f, 0.55f);
        // 61 frames pass the one-second fade, so the outgoing entry is released and its Ended
        // event fires.
        test.Step(31);
        Assert.Null(animator.Shown(0));
        Assert.Equal(0f, sprite.Color.A);
        Assert.Contains("end wave", events);
    }

    [Fact]
    public void Playing_replaces_the_current_entry_and_an_unknown_name_is_refused()
    {
        var first = animator.Play(0, "wave", loop: true);
        int ended = 0;
        first.Ended += _ => ended++;
        animator.Play(0, "idle", loop: true);
        // No frame is stepped in between, so the replaced entry ends inside the Play call.
        Assert.Equal(1, ended);
        Assert.Equal("idle", animator.Current(0)!.Name);
        Assert.Throws<ArgumentException>(() => animator.Play(1, "dance", loop: false));
    }
}
