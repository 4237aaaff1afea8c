using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// One asynchronous step of the review flow, waited on by a routine: it completes once, with an error code and,
/// for a request, the review information.
/// </summary>
public sealed class ReviewOperation<T> : IYieldInstruction where T : class
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    private T? _result;

    public bool KeepWaiting => !IsDone;

    public T? GetResult() => _result;

    /// <summary>Ends the step; only the first completion counts.</summary>
    public void Complete(ReviewErrorCode error, T? result = null)
    {
        if (IsDone) return;
        IsDone = true;
        Error = error;
        _result = error == ReviewErrorCode.NoError ? result : null;
    }

    public static ReviewOperation<T> Done(ReviewErrorCode error, T? result = null)
    {
        var op = new ReviewOperation<T>();
        op.Complete(error, result);
        return op;
    }
}
