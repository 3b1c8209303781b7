using Nestory.Engine.Formats.Nrbf;

/// <summary>Saved done/all counters of a level's steps or a town's houses; the class and member names are part of the saved format.</summary>
[NrbfRecord]
public sealed class ProcessProject
{
    public int done;
    public int all;

    public ProcessProject() { }

    public ProcessProject(int done, int all)
    {
        this.done = done;
        this.all = all;
    }
}
