namespace Nestory.Engine;

/// <summary>
/// What a content source tells a pending operation: progress while it runs, then one outcome. Call it
/// on the main thread (post to <see cref="MainThread"/> from other threads); calls after the outcome are ignored.
/// </summary>
public interface IContentReport<in T>
{
    void ReportProgress(float fraction);
    void Succeed(T value);
    void Fail(string error);
}
