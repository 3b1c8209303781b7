using Nestory.Engine;

namespace Nestory.Kits;

/// <summary>Continuations of kit tasks that run on the main thread, in the frame's dispatcher step.</summary>
public static class TaskExtensions
{
    public static void ContinueOnMainThread(this Task task, Action<Task> continuation) =>
        task.ContinueWith(t => MainThread.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    public static void ContinueOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        task.ContinueWith(t => MainThread.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
