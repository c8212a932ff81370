/*
 * Builds one multipart form from a batch of config files plus the project and version they belong
 * to. SendAsync stores the batch in a field before starting the base send, and BuildContent reads
 * it from there. The mode chosen in the constructor steers both URI and BuildContent, so project
 * and version travel either in the address or as form fields, never in both.
 */
using System.Net.Http.Headers;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Pushes configuration files to the server as JSON parts: a maintainer's tool, which hands in its own
/// credential; nothing in the game creates it.
/// </summary>
public sealed class BuildConfigsJsonRequest : BaseHttpClientJsonRequest
{
    public enum EVariablesMode
    {
        Body = 0,
        Query = 1,
    }

    /// <summary>One config file: its key (the file name without ".json") and its JSON text.</summary>
    public readonly record struct Data(string Key, string Content);

    public event Action<string, string>? OnPushFileContent;

    private List<Data> _datas = new();
    private readonly string _appVersion;
    private readonly string _projectId;
    private readonly string _uploadApiUrl;
    private readonly EVariablesMode _variablesMode;

    public BuildConfigsJsonRequest(ILogger logger, EVariablesMode variablesMode, string appVersion, string projectId, string uploadApiUrl, AuthenticationData? authenticationData)
        : base(logger, authenticationData)
    {
        _variablesMode = variablesMode;
        _appVersion = appVersion;
        _projectId = projectId;
        _uploadApiUrl = uploadApiUrl;
    }

    /// <summary>
    /// Escaping keeps a value from adding to the query: project "a b" with version "1.0" gives
    /// "?project=a%20b&amp;version=1.0".
    /// </summary>
    public override string URI => _variablesMode == EVariablesMode.Query
        ? _uploadApiUrl + "?project=" + Uri.EscapeDataString(_projectId) + "&version=" + Uri.EscapeDataString(_appVersion)
        : _uploadApiUrl;

    public Task<SendResult> SendAsync(IEnumerable<Data> datas, CancellationToken token)
    {
        // Copied to a list, so a lazy sequence is read once, here; a later call replaces the
        // batch.
        _datas = datas.ToList();
        return SendAsync(token);
    }

    protected override HttpContent BuildContent()
    {
        var form = new MultipartFormDataContent();
        foreach (var data in _datas)
        {
            var part = new StringContent(data.Content ?? "");
            part.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            form.Add(part, "files", data.Key + ".json");
            // Raised as the part joins the form, so it doesn't signal delivery.
            OnPushFileContent?.Invoke(data.Key, data.Content ?? "");
        }
        if (_variablesMode == EVariablesMode.Body)
        {
            form.Add(new StringContent(_projectId), "project");
            form.Add(new StringContent(_appVersion), "version");
        }
        return form;
    }
}
