namespace Pitchrush.Game.Services;

/// <summary>A step of the store review that finishes later: done, its error code and, for a request, the review information.</summary>
public sealed class ReviewOperation
{
    /// <summary>How a review step ended.</summary>
    public enum ErrorCode
    {
        NoError,
        ErrorRequestingFlow,
        ErrorLaunchingFlow,
        InvalidRequest,
    }

    public bool IsDone { get; private set; }

    public ErrorCode Error { get; private set; }

    public object? Result { get; private set; }

    /// <summary>An operation that is already finished.</summary>
    public static ReviewOperation Completed(object? result = null, ErrorCode error = ErrorCode.NoError)
    {
        var operation = new ReviewOperation();
        operation.Finish(result, error);
        return operation;
    }

    /// <summary>Ends the operation; later calls change nothing.</summary>
    public void Finish(object? result = null, ErrorCode error = ErrorCode.NoError)
    {
        if (IsDone)
            return;
        Result = result;
        Error = error;
        IsDone = true;
    }
}
