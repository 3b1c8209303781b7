namespace Nestory.Engine;

/// <summary>
/// Where content that is not packed comes from, and what of it is already on the device. Called on the
/// main thread for entries whose <see cref="ContentEntry.Packed"/> is false; answers through the report,
/// at once or later on the main thread.
/// </summary>
public interface IContentSource
{
    /// <summary>Answers the bytes still to download for the entry (0 once it is on the device).</summary>
    void QueryDownloadSize(ContentEntry entry, IContentReport<long> report);

    /// <summary>Brings the entry onto the device, reporting progress; succeeds with the bytes downloaded.</summary>
    void Download(ContentEntry entry, IContentReport<long> report);
}
