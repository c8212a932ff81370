namespace Drevanto.Engine.Content;

/// <summary>
/// Fetches content the catalogue marks as remote. The catalogue asks it only for remote addresses
/// whose file is not already in the download cache.
/// </summary>
public interface IContentDownloader
{
    /// <summary>How many bytes fetching an address would take.</summary>
    Task<long> DownloadSize(string address);

    /// <summary>Fetches an address's file into <paramref name="cacheDir"/>, at its path from the catalogue index.</summary>
    Task Download(string address, string cacheDir);
}
