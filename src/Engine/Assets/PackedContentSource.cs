namespace Nestory.Engine;

/// <summary>The local build's source: every content is on the device, so there is never anything to download.</summary>
public sealed class PackedContentSource : IContentSource
{
    public void QueryDownloadSize(ContentEntry entry, IContentReport<long> report) => report.Succeed(0);

    public void Download(ContentEntry entry, IContentReport<long> report) => report.Succeed(0);
}
