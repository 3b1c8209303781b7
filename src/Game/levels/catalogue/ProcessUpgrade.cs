using Nestory.Engine.Formats.Nrbf;

/// <summary>Saved done/all counters of a level's upgrade spots; the class and member names are part of the saved format.</summary>
[NrbfRecord]
public sealed class ProcessUpgrade
{
    public int done;
    public int all;

    public ProcessUpgrade() { }

    public ProcessUpgrade(int done, int all)
    {
        this.done = done;
        this.all = all;
    }
}
