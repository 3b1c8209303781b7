using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The content-download panel's cancel button: the pending download's completion is dropped.</summary>
public sealed class CancelDownload : Behaviour
{
    public void CancelDownloaded() => Transition.Instance.StopDownload();
}
