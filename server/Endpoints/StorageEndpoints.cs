/*
 * Takes in log archives from players and config files from the admin, and hands archives back by
 * URL. Both uploads follow one order: cap the body, check the credential, read the form, check its
 * parts, and only then write to the store, so a refused request stores nothing. The helpers that
 * read the form and the config files report failure through their result, and a null form means
 * the error reply has already been written. Archives expire after the configured lifetime, while
 * configs get a version code from the store.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Drevanto.Server.Hosting;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Drevanto.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Endpoints;

/// <summary>Uploads: the log console's archives (push, then a blob URL) and maintainers' config versions.</summary>
internal sealed partial class StorageEndpoints(ServerRuntime runtime, ILogger logger)
{
    /// <summary>
    /// Also the server-wide body limit that ServerApp gives Kestrel, so raising another cap above
    /// it needs a look there too.
    /// </summary>
    public const long MaxPushBytes = 16 * 1024 * 1024;
    public const long MaxConfigFileBytes = 1024 * 1024;
    public const long MaxConfigPushBytes = 8 * 1024 * 1024;
    public const string AdminUser = "admin";
    /// <summary>
    /// Shared by the URL built in PushAsync, the route in ServerApp, the fault classifier and the
    /// access log's path masking. The trailing slash matters, because the id is appended directly.
    /// </summary>
    public const string BlobsPath = "/public/api/v1/blobs/";

    /// <summary>
    /// The second argument makes invalid bytes throw instead of turning into replacement
    /// characters, which ReadConfigFileAsync relies on to refuse them.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex ConfigKey();

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex BlobId();

    public async Task PushAsync(HttpContext context)
    {
        HttpReplies.CapBody(context, MaxPushBytes);
        var bearer = HttpReplies.BearerToken(context);
        // Tokens are stored by hash, so the bearer is hashed before the lookup; without a bearer
        // the store isn't asked.
        var token = bearer == null ? null : await runtime.Store.FindTokenAsync(TokenCodec.Hash(bearer));
        var settings = runtime.Settings();
        var now = runtime.Now;
        // The project check refuses a token issued under another project id even while it is still
        // live.
        if (token == null || !token.IsLive(now) || token.Project != settings.ProjectId)
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await HttpReplies.ErrorAsync(context, StatusCodes.Status401Unauthorized, "a live bearer token is required");
            return;
        }
        var form = await ReadFormAsync(context, MaxPushBytes);
        if (form == null)
            return;
        // GetFile returns the first part of that name; further ones are ignored.
        var archive = form.Files.GetFile("files");
        if (archive == null)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "part 'files' is missing");
            return;
        }
        // The form must repeat the token's own user and project. A missing field reads as an empty
        // string and is compared like any other value.
        if (form["userId"].ToString() != token.UserId || form["project"].ToString() != token.Project)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status403Forbidden, "the token is not that user's in that project");
            return;
        }

        using var content = new MemoryStream();
        await archive.CopyToAsync(content, context.RequestAborted);
        var blobId = TokenCodec.NewId();
        var lifetime = (long)settings.BlobLifetime.TotalSeconds;
        // Expired records are cleared as part of an accepted push, judged by the same now that
        // dates the new blob.
        await runtime.Store.DeleteExpiredAsync(now);
        await runtime.Store.PutBlobAsync(new BlobRecord(blobId, token.UserId, content.ToArray(), now, now + lifetime));
        logger.LogInformation("Stored a {Bytes}-byte archive for user {UserId}", content.Length, token.UserId);
        await HttpReplies.JsonAsync(context, new[] { new BlobReply { Url = runtime.PublicBase + BlobsPath + blobId } });
    }

    /// <summary>
    /// No bearer token is asked for: knowing the id is enough to fetch the archive until it
    /// expires.
    /// </summary>
    public async Task BlobAsync(HttpContext context, string blobId)
    {
        // An id of the wrong shape never reaches the store, and it gets the same 404 as an unknown
        // or expired one.
        var content = BlobId().IsMatch(blobId) ? await runtime.Store.GetBlobAsync(blobId, runtime.Now) : null;
        if (content == null)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status404NotFound, "no such blob, or it has expired");
            return;
        }
        context.Response.ContentType = "application/zip";
        await context.Response.Body.WriteAsync(content, context.RequestAborted);
    }

    /// <summary>
    /// A new config version for (project, client version): project and version come as form parts or in the
    /// query, and each "files" part is one file. One bad part refuses the whole push.
    /// </summary>
    public async Task ConfigsAsync(HttpContext context)
    {
        // The files' own limit plus room for the multipart framing.
        HttpReplies.CapBody(context, MaxConfigPushBytes + 256 * 1024);
        if (!IsAdmin(context))
        {
            context.Response.Headers.WWWAuthenticate = "Basic realm=\"drevanto-configs\"";
            await HttpReplies.ErrorAsync(context, StatusCodes.Status401Unauthorized, "the admin credential is required");
            return;
        }
        var form = await ReadFormAsync(context, MaxConfigPushBytes + 256 * 1024);
        if (form == null)
            return;
        // The form part wins and the query fills in when it is missing or empty: an empty project
        // part with ?project=a gives "a".
        var project = First(form["project"].ToString(), context.Request.Query["project"].ToString());
        var version = First(form["version"].ToString(), context.Request.Query["version"].ToString());
        if (project.Length == 0 || project.Length > 128)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "part 'project' is missing or too long");
            return;
        }
        if (version.Length == 0 || version.Length > 64)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "part 'version' is missing or too long");
            return;
        }

        // Files are only collected here; the store is called once after the loop, which is what
        // makes the push all or nothing.
        var files = new List<ConfigFile>();
        long total = 0;
        for (var i = 0; i < form.Files.Count; i++)
        {
            var part = form.Files[i];
            var (file, problem) = await ReadConfigFileAsync(part, context.RequestAborted);
            total += part.Length;
            // The order matters: a problem from ReadConfigFileAsync comes first, so file is not
            // null by the time its key is compared. The total includes the current part, so eight
            // files of exactly 1 MiB pass and one more byte is refused. Keys compare
            // case-sensitively, so A.json and a.json are two keys.
            problem ??= part.Name != "files" ? "only 'files' parts may carry files"
                : total > MaxConfigPushBytes ? $"the files pass {MaxConfigPushBytes} bytes together"
                : files.Any(f => f.Key == file!.Key) ? "the key comes twice"
                : null;
            if (problem != null)
            {
                await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, $"part {i + 1} ('{Printable(part.FileName)}'): {problem}");
                return;
            }
            files.Add(file!);
        }
        if (files.Count == 0)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "part 'files' is missing");
            return;
        }

        var code = await runtime.Store.AddConfigVersionAsync(project, version, files, runtime.Now);
        logger.LogInformation("Config version {Code} with {Count} files for {Project} {Version}", code, files.Count, project, version);
        await HttpReplies.JsonAsync(context, new ConfigsReply { Code = code.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// Exactly one half of the result is set: the file on success, or the problem text for the
    /// error reply.
    /// </summary>
    private static async Task<(ConfigFile? File, string? Problem)> ReadConfigFileAsync(IFormFile part, CancellationToken token)
    {
        var name = part.FileName;
        // The key is the file name without ".json"; a name without it is refused like any other bad key.
        var key = name.EndsWith(".json", StringComparison.Ordinal) ? name[..^".json".Length] : null;
        if (key == null || !ConfigKey().IsMatch(key))
            return (null, "the key must be 1 to 64 letters, digits or '_', with '.json' after it");
        // Checked before the copy, so an oversized file isn't buffered a second time in memory.
        if (part.Length > MaxConfigFileBytes)
            return (null, $"the file passes {MaxConfigFileBytes} bytes");
        using var buffer = new MemoryStream();
        await part.CopyToAsync(buffer, token);
        string text;
        // GetBuffer returns the whole backing array, which can be longer than the data, so the
        // length has to be passed.
        try { text = StrictUtf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException) { return (null, "the file is not UTF-8 text"); }
        try
        {
            // Parsed only as a check, with the default strict rules that refuse comments and
            // trailing commas. The text is stored as it was sent, not reformatted.
            using var _ = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return (null, "the file is not JSON");
        }
        return (new ConfigFile(key, text), null);
    }

    private bool IsAdmin(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase))
            return false;
        try
        {
            var pair = Encoding.UTF8.GetString(Convert.FromBase64String(header["Basic ".Length..].Trim()));
            // The first colon splits the pair, so "admin:a:b" gives the password "a:b". A pair
            // with no colon (-1) or an empty user (0) fails the test below.
            var colon = pair.IndexOf(':');
            return colon > 0 && pair[..colon] == AdminUser && TokenCodec.FixedTimeEquals(pair[(colon + 1)..], runtime.AdminCredential);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static async Task<IFormCollection?> ReadFormAsync(HttpContext context, long maxBytes)
    {
        // URL-encoded forms pass this test too, but they carry no files and so fail later on the
        // missing part.
        if (!context.Request.HasFormContentType)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "the body must be multipart form data");
            return null;
        }
        // Must be set before the form is first read, because the parsed form is kept by the
        // feature. It replaces the framework's default form limits with the caller's; passing them
        // raises the InvalidDataException caught below.
        context.Features.Set<IFormFeature>(new FormFeature(context.Request, new FormOptions
        {
            MultipartBodyLengthLimit = maxBytes,
            BufferBodyLengthLimit = maxBytes,
        }));
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large");
        }
        catch (InvalidDataException)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large or not multipart");
        }
        return null;
    }

    private static string First(string a, string b) => a.Length > 0 ? a : b;

    /// <summary>
    /// The name comes from the client and is echoed in the error reply, so one over 80 characters
    /// or with a control character is replaced whole.
    /// </summary>
    private static string Printable(string text) =>
        text.Length > 80 || text.Any(char.IsControl) ? "(unprintable name)" : text;
}
