namespace Drevanto.Engine.Net;

/// <summary>An engine HTTP request that did not succeed; the request still holds what was received.</summary>
public sealed class EngineHttpException : Exception
{
    public EngineHttpException(EngineHttpRequest request, Exception? inner = null)
        : base(request.Error, inner) => Request = request;

    public EngineHttpRequest Request { get; }

    public EngineHttpResult Result => Request.Result;
}
