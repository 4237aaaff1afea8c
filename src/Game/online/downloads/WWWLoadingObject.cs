using Clueworks.Host.Net;

/// <summary>The finished engine download handed to the caller: its key, the request and whether it failed.</summary>
public readonly record struct WWWLoadingObject(string key, WebRequest www, WWWLoadingError error);
