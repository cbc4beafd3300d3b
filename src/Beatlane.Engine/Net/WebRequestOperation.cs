using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.Net;

/// <summary>What <see cref="WebRequest.Send"/> returns: tasks yield it and resume once the answer is in.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    public override bool IsDone => Request.IsDone;

    public override float Progress => Request.DownloadProgress;

    internal void NotifyCompleted() => RaiseCompleted();
}
