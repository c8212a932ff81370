using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using Drevanto.Engine.Storage;
using KorvellGames.Base;
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Zips named text files into one archive and pushes it, with the project and the user, to the server's
/// file storage, authorised by the login's bearer token. The copy "Blob.zip" in the game's cache folder is
/// user-only and lives only while the send runs.
/// </summary>
public sealed class UploadRawDataRequest : BaseHttpClientJsonRequest
{
    public const string BlobFileName = "Blob.zip";

    /// <summary>One file of the archive: its name inside it and its text.</summary>
    public readonly record struct Data(string Key, string Content);

    private readonly UploadBlobRequestModel _model;
    private readonly IReadOnlyList<Data> _datas;
    private readonly string _name;
    private readonly string? _bearerToken;

    public UploadRawDataRequest(ILogger logger, string uri, UploadBlobRequestModel model, IEnumerable<Data> datas, string name, AuthenticationData? authenticationData, string? bearerToken = null)
        : base(logger, authenticationData)
    {
        URI = uri;
        _model = model;
        _datas = datas.ToArray();
        _name = name;
        _bearerToken = bearerToken;
    }

    public override string URI { get; }

    /// <summary>Where the archive's copy is written while it is sent.</summary>
    public static string BlobPath => Path.Combine(DataPaths.PersistentDataPath, "Cache", BlobFileName);

    protected override AuthenticationHeaderValue? AuthorizationHeader =>
        string.IsNullOrEmpty(_bearerToken) ? base.AuthorizationHeader : new AuthenticationHeaderValue("Bearer", _bearerToken);

    public new async Task<SendResult> SendAsync(CancellationToken token)
    {
        try
        {
            return await base.SendAsync(token);
        }
        finally
        {
            try
            {
                File.Delete(BlobPath);
            }
            catch (Exception e)
            {
                Logger.Warning("Could not delete " + BlobFileName + ": " + e.Message);
            }
        }
    }

    protected override HttpContent BuildContent()
    {
        var form = new MultipartFormDataContent();
        var archive = BuildArchive(_datas);
        WriteBlobCopy(archive);
        var files = new ByteArrayContent(archive);
        files.Headers.ContentType = new MediaTypeHeaderValue("application/zip");
        form.Add(files, "files", _name);
        form.Add(new StringContent(_model.project ?? ""), "project");
        form.Add(new StringContent(_model.userId ?? ""), "userId");
        return form;
    }

    public static byte[] BuildArchive(IEnumerable<Data> datas)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            var utf8 = new UTF8Encoding(false);
            foreach (var data in datas)
            {
                var entry = zip.CreateEntry(data.Key, CompressionLevel.Optimal);
                using var entryStream = entry.Open();
                var bytes = utf8.GetBytes(data.Content ?? "");
                entryStream.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    private void WriteBlobCopy(byte[] archive)
    {
        try
        {
            var path = BlobPath;
            UserOnlyAccess.EnsureFolder(Path.GetDirectoryName(path)!);
            File.Delete(path);
            UserOnlyAccess.EnsureFile(path);
            File.WriteAllBytes(path, archive);
        }
        catch (Exception e)
        {
            // The copy is a convenience; the upload goes on without it.
            Logger.Warning("Could not write " + BlobFileName + ": " + e.Message);
        }
    }
}
