/*
 * Checks that AtomicFile writes the new content to a ".tmp" file beside the target and only then
 * puts it in the target's place. The BeforeReplace hook runs between those two steps with the
 * target's path, which lets a test fail the write or look at the disk at that moment.
 */
namespace Nestory.Engine.Tests.Persistence;

public sealed class AtomicFileTests : TempDataDirectory
{
    [Fact]
    public void Text_is_written_as_utf8_without_a_bom_and_replaces_the_old_content()
    {
        var path = FileIn("note.json");
        AtomicFile.WriteAllText(path, "a much longer first version");

        // The new text is far shorter than the old, so leftover bytes would show.
        AtomicFile.WriteAllText(path, "é");

        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_previous_content_readable()
    {
        var path = FileIn("save.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        // The temporary file is already written when the hook throws; the write must remove it and
        // pass the exception on.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk pulled");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [9, 9, 9, 9]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_new_content_is_complete_before_it_replaces_the_old()
    {
        var path = FileIn("save.dat");
        byte[]? seenBeforeRename = null;
        AtomicFile.BeforeReplace = target => seenBeforeRename = File.ReadAllBytes(target + ".tmp");

        AtomicFile.WriteAllBytes(path, [4, 5]);

        Assert.Equal([4, 5], seenBeforeRename);
        Assert.Equal([4, 5], File.ReadAllBytes(path));
    }
}
